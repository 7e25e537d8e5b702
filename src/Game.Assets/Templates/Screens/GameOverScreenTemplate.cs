/*
 * Assembles the object tree once and returns the view with its buttons, coin display and root
 * already assigned, so the view need not search for them. The view component sits on the outer
 * root, while everything visible hangs under the inner "Screen" object that it receives as
 * viewRoot.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;

namespace Game.Assets.Templates.Screens;

/// <summary>The game-over screen: a red "level failed" banner, the consolation coins, Restart and Skip level.</summary>
public static class GameOverScreenTemplate
{
    public static Template<GameOverScreenUIView> Create() => new("GameOverScreen", Build);

    private static GameOverScreenUIView Build()
    {
        var root = GameObject.CreateUI("Game-over screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<GameOverScreenUIView>();

        var screen = UiKit.Stretch("Screen", root);
        view.viewRoot = screen.gameObject;
        UiKit.Dim(screen);
        ResultScreenParts.Title("Message", screen, 560f, Strings.Get("gameOver.title"), Strings.Get("gameOver.subtitle"), UiPalette.Red);

        var card = UiKit.Panel("Card", screen, new Vector2(0f, 60f), new Vector2(820f, 440f));
        UiKit.Label("Comfort", card, UiKit.Centre, new Vector2(0f, 100f), new Vector2(760f, 100f), Strings.Get("gameOver.comfort"), 64f, UiPalette.Ink);
        view.gainedCoinsUIView = ResultScreenParts.GainedCoins(card, new Vector2(0f, -70f));

        // The two buttons are 200 high with centres 230 apart, which leaves a gap of 30; a taller
        // button needs a larger step.
        view.restartButton = UiKit.BigButton("Restart", screen, UiKit.Centre, new Vector2(0f, -360f), new Vector2(740f, 200f),
            Strings.Get("gameOver.restart"), UiPalette.Green, UiSprites.RestartIcon, 76f).Button;
        view.skipLevelButton = UiKit.BigButton("Skip level", screen, UiKit.Centre, new Vector2(0f, -590f), new Vector2(740f, 200f),
            Strings.Get("gameOver.skipLevel"), UiPalette.Blue, UiSprites.VideoIcon, 72f).Button;

        // Starts hidden by switching off the inner object only, so the root and the view component
        // on it stay active.
        screen.gameObject.SetActive(false);
        return view;
    }
}
