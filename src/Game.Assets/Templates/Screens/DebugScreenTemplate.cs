/*
 * Builds the developer strip and the confirmation that guards the data reset, and registers the
 * result in the template library. Build makes the band, lays out the buttons from a table of
 * captions, colours and widths, and stores them in the view by index. ResetConfirmation then adds
 * its hidden panel as the last child of the root, so that once shown it lies over the band. The
 * view receives references only; no press is handled here.
 */
using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Sprites;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The developer's strip along the bottom edge, below the game's own buttons: four small buttons
/// on a dark band. Only the buttons catch the pointer.
/// </summary>
public sealed class DebugScreenTemplate : ITemplateRegistration
{
    /// <summary>
    /// Object names, not captions. They are matched by index with the table in Build and with the
    /// view's fields, so all three must keep the same order.
    /// </summary>
    private static readonly string[] ButtonNames = ["Add coins", "Next level", "Log console", "Reset app data"];

    /// <summary>
    /// The builder screen's Play button starts 140 above the bottom edge, so a band taller than
    /// that would run into it.
    /// </summary>
    private const float BandHeight = 132f;
    private const float ButtonHeight = 100f;

    public void Register(TemplateLibrary library) => library.Add(TemplateNames.DebugScreen, Create());

    public static Template<Game.DebugScreenView> Create() => new("DebugScreen", Build);

    // The question before the wipe, over a veil that takes every other press.
    private static void ResetConfirmation(RectTransform root, Game.DebugScreenView view)
    {
        var panel = UiKit.Stretch("Reset confirmation", root);
        UiKit.Dim(panel);
        var card = UiKit.Panel("Card", panel, Vector2.Zero, new Vector2(880f, 620f));
        UiKit.Label("Question", card, UiKit.Top, new Vector2(0f, -70f), new Vector2(800f, 120f), Strings.Get("debug.resetConfirm.title"), 72f, UiPalette.Ink);
        var body = UiKit.Label("Body", card, UiKit.Top, new Vector2(0f, -200f), new Vector2(780f, 130f), Strings.Get("debug.resetConfirm.body"), 44f, UiPalette.Ink);
        body.wrap = true;
        body.bold = false;
        // Centres at -200 and 200 with a width of 340 leave 60 units between Cancel and Delete.
        view.resetCancelButton = UiKit.BigButton("Cancel", card, UiKit.Bottom, new Vector2(-200f, 60f), new Vector2(340f, 150f),
            Strings.Get("debug.resetConfirm.cancel"), UiPalette.Blue, fontSize: 60f).Button;
        view.resetConfirmButton = UiKit.BigButton("Delete", card, UiKit.Bottom, new Vector2(200f, 60f), new Vector2(340f, 150f),
            Strings.Get("debug.resetConfirm.delete"), UiPalette.Red, fontSize: 60f).Button;
        // The parent of both veil and card, so one switch shows or hides them together.
        view.resetConfirmPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static Game.DebugScreenView Build()
    {
        var root = GameObject.CreateUI("Debug screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<Game.DebugScreenView>();

        var band = GameObject.CreateUI("Debug band", root).rectTransform!;
        band.anchorMin = new Vector2(0f, 0f);
        band.anchorMax = new Vector2(1f, 0f);
        band.pivot = new Vector2(0.5f, 0f);
        band.anchoredPosition = Vector2.Zero;
        // The anchors already span the parent's width, so an x of 0 adds nothing to it; only the
        // height is set here.
        band.sizeDelta = new Vector2(0f, BandHeight);
        UiKit.Image(band, null, new Color(0.05f, 0.08f, 0.16f, 0.55f));

        // Four buttons spread evenly across the 1080-wide reference width.
        (string Text, Color Color, float Width)[] buttons =
        [
            (Strings.Format("debug.addCoins", Game.DebugScreenView.CoinsPerPress), UiPalette.Gold, 220f),
            (Strings.Get("debug.nextLevel"), UiPalette.Blue, 290f),
            (Strings.Get("debug.logConsole"), UiPalette.Slate, 190f),
            (Strings.Get("debug.resetAppData"), UiPalette.Red, 290f),
        ];
        const float gap = 16f;
        // Left edge of a centred row. The widths add up to 990 and the three gaps to 48, so the
        // row is 1038 wide and starts at -519, leaving 21 on each side of 1080.
        var x = -(buttons.Sum(b => b.Width) + (gap * (buttons.Length - 1))) / 2f;
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, color, width) = buttons[i];
            // x is the button's left edge but the position is its centre, hence the half width:
            // the first button lands at -519 + 110 = -409, and the next one starts at -283.
            var (button, _) = UiKit.BigButton(ButtonNames[i], band, UiKit.Centre, new Vector2(x + (width / 2f), 0f), new Vector2(width, ButtonHeight), text, color, fontSize: 44f);
            made[i] = button;
            x += width + gap;
        }

        view.addCoinsButton = made[0];
        view.skipLevelButton = made[1];
        view.logConsoleButton = made[2];
        view.resetAppDataButton = made[3];
        // Called after the band exists, so that the veil covers the strip's buttons too.
        ResetConfirmation(root, view);
        return view;
    }
}
