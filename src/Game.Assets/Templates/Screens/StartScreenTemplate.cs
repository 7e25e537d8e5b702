/*
 * Lays out the start screen in code and hands its parts to a StartScreenUIView. Create wraps Build
 * in a template; Build makes a root carrying the view, puts the visible pieces on a child called
 * Screen, and returns the view with that child switched off.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using UI;

namespace Game.Assets.Templates.Screens;

/// <summary>The start screen: the game's name, Play, and Builder with its level-up alert.</summary>
public static class StartScreenTemplate
{
    public static Template<StartScreenUIView> Create() => new("StartScreen", Build);

    private static StartScreenUIView Build()
    {
        var root = GameObject.CreateUI("Start screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<StartScreenUIView>();

        var screen = UiKit.Stretch("Screen", root);
        // Only this child is hidden at the end of Build; the root with the view component stays
        // active, so the view is not disabled along with its graphics.
        view.viewRoot = screen.gameObject;
        UiKit.Image(UiKit.Stretch("Veil", screen), null, new Color(0.05f, 0.08f, 0.16f, 0.35f), catchesPointer: true);
        UiKit.Label("Title", screen, UiKit.Centre, new Vector2(0f, 520f), new Vector2(1000f, 200f), Strings.Get("start.title"), 130f, UiPalette.Gold, outline: true);

        view.playButton = UiKit.BigButton("Play", screen, UiKit.Centre, new Vector2(0f, -320f), new Vector2(740f, 220f),
            Strings.Get("start.play"), UiPalette.Green, fontSize: 90f).Button;
        // Play spans y -210 to -430 and Builder -475 to -645, which leaves a 45-unit gap; resizing
        // either one shifts both of its edges.
        var builder = UiKit.BigButton("Builder", screen, UiKit.Centre, new Vector2(0f, -560f), new Vector2(620f, 170f),
            Strings.Get("start.builder"), UiPalette.Blue, fontSize: 66f).Button;
        view.builderButton = builder;
        // Anchor and pivot are both the top-right corner, so the positive offset pushes the icon
        // 20 units past the button's right edge and 30 above its top.
        view.builderAlertIcon = UiKit.Image("Alert", builder.transform, UiKit.TopRight, new Vector2(20f, 30f), new Vector2(84f, 84f), UiSprites.AlertIcon, Color.white).gameObject;

        screen.gameObject.SetActive(false);
        return view;
    }
}
