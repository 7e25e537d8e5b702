/*
 * Builds the settings screen as a tree of UI objects and hands each button, value text, frame and
 * fill to a SettingsScreenView, which holds the references for use at run time. Build makes the
 * root, the gear and a panel holding veil and card, then fills the card row by row from the top,
 * with Row giving each height. Toggle, VolumeRow and LanguageRow each lay one row through RowLabel
 * and UiKit. Later siblings are laid over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Sprites;
using Game.UI;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The gear at the top right of the top row and the settings card it opens over a dark veil: one
/// row per setting, a label on the left and its control on the right, the language as two buttons
/// side by side, and a note under anti-aliasing that it applies at the next start.
/// </summary>
public sealed class SettingsScreenTemplate : ITemplateRegistration
{
    /// <summary>The gear's place: the top right corner, right of the coin counter.</summary>
    public const float GearSize = 110f;
    public const float GearInset = 30f;
    public const float GearTop = 50f;

    private const float CardWidth = 940f;
    private const float CardHeight = 1500f;
    private const float RowHeight = 150f;
    /// <summary>
    /// Heights are measured from the card's centre, so the card runs from 750 down to -750 and the
    /// first row sits at 470.
    /// </summary>
    private const float FirstRowY = 470f;
    /// <summary>
    /// The control column runs from 50 to 380 (215 plus or minus half of 330). Row labels end at
    /// 50, so widening the controls pushes them into the labels.
    /// </summary>
    private const float ControlX = 215f;
    private const float ControlWidth = 330f;
    private const float ControlHeight = 116f;

    public void Register(TemplateLibrary library) => library.Add(TemplateNames.SettingsScreen, Create());

    public static Template<SettingsScreenView> Create() => new("SettingsScreen", Build);

    private static SettingsScreenView Build()
    {
        var root = GameObject.CreateUI("Settings screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<SettingsScreenView>();

        // Anchor and pivot are both the top right corner, so the offsets must be negative to move
        // the gear inwards.
        var gear = UiKit.Rect("Gear", root, UiKit.TopRight, new Vector2(-GearInset, -GearTop), new Vector2(GearSize, GearSize));
        UiKit.Image(gear, UiSprites.RoundButton, UiPalette.Slate, catchesPointer: true);
        gear.gameObject.AddComponent<ButtonFeedback>();
        view.gearButton = gear.gameObject.AddComponent<Button>();
        // The icon does not catch the pointer, so presses on it go to the gear's own image
        // beneath.
        UiKit.Image("Icon", gear, UiKit.Centre, new Vector2(0f, 4f), new Vector2(72f, 72f), SettingsSprites.GearIcon, Color.white);

        // The panel is a sibling of the gear, not its parent, so hiding the panel leaves the gear
        // in view.
        var panel = UiKit.Stretch("Panel", root);
        view.panel = panel.gameObject;
        // The veil must be made before the card, or it would cover the card and take its presses.
        UiKit.Dim(panel);
        var card = UiKit.Panel("Card", panel, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Label("Title", card, UiKit.Top, new Vector2(0f, -60f), new Vector2(CardWidth - 260f, 130f), Strings.Get("settings.title"), 84f, UiPalette.Ink);

        var (soundButton, soundValue) = Toggle(card, "Sound", Strings.Get("settings.sound"), Row(0));
        view.soundButton = soundButton;
        view.soundValueText = soundValue;

        VolumeRow(card, view, Row(1));

        var (nudgeButton, nudgeValue) = Toggle(card, "Camera nudge", Strings.Get("settings.cameraNudge"), Row(2));
        view.cameraNudgeButton = nudgeButton;
        view.cameraNudgeValueText = nudgeValue;

        LanguageRow(card, view, Row(3));

        var (fullScreenButton, fullScreenValue) = Toggle(card, "Full screen", Strings.Get("settings.fullScreen"), Row(4));
        view.fullScreenButton = fullScreenButton;
        view.fullScreenValueText = fullScreenValue;

        var (antiAliasingButton, antiAliasingValue) = Toggle(card, "Anti-aliasing", Strings.Get("settings.antiAliasing"), Row(5));
        view.antiAliasingButton = antiAliasingButton;
        view.antiAliasingValueText = antiAliasingValue;
        // The note is centred 100 below the last row, at -380, and fills -410 to -350. A seventh
        // row at -430 would run into it, so adding one means moving the note and checking the room
        // above the Done button.
        var note = UiKit.Label("Next start", card, UiKit.Centre, new Vector2(0f, Row(5) - 100f), new Vector2(CardWidth - 120f, 60f), Strings.Get("settings.nextStart"), 40f, UiPalette.Ink);
        // UiKit.Label makes its text bold, so this has to be undone after the call.
        note.bold = false;

        // Anchored to the card's bottom edge, the button fills -690 to -530 in the rows' measure.
        view.closeButton = UiKit.BigButton("Done", card, UiKit.Bottom, new Vector2(0f, 60f), new Vector2(480f, 160f),
            Strings.Get("settings.close"), UiPalette.Green, fontSize: 72f).Button;

        // Only the panel is switched off; the root stays active so that the gear can be pressed.
        panel.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Counts down from the first row: Row(0) is 470, Row(1) is 320 and Row(5) is -280.
    /// </summary>
    private static float Row(int index) => FirstRowY - (index * RowHeight);

    private static Text RowLabel(RectTransform card, string name, string text, float y)
    {
        // Centred at -190 and 480 wide, the label runs from -430 to 50, where the control column
        // begins.
        var label = UiKit.Label(name + " label", card, UiKit.Centre, new Vector2(-190f, y), new Vector2(480f, ControlHeight), text, 54f, UiPalette.Ink);
        label.alignment = TextAlignment.MiddleLeft;
        return label;
    }

    // A label and a button on the right that shows the current value ("On", "Off", "Auto").
    private static (Button Button, Text Value) Toggle(RectTransform card, string name, string text, float y)
    {
        RowLabel(card, name, text, y);
        // The button starts with no text; its label is returned so that the caller can store it on
        // the view as the value text.
        var (button, value) = UiKit.BigButton(name, card, UiKit.Centre, new Vector2(ControlX, y), new Vector2(ControlWidth, ControlHeight), "", UiPalette.Blue, fontSize: 54f);
        return (button, value);
    }

    private static void VolumeRow(RectTransform card, SettingsScreenView view, float y)
    {
        RowLabel(card, "Volume", Strings.Get("settings.volume"), y);
        // The two square buttons sit 130 either side of the column's centre, which leaves 143 to
        // 287 between them for the bar and the value.
        view.volumeDownButton = SmallButton(card, "Volume down", "-", new Vector2(ControlX - 130f, y));
        view.volumeUpButton = SmallButton(card, "Volume up", "+", new Vector2(ControlX + 130f, y));
        // The bar is raised by 18 and the value text lowered by 26, so the two share the row's
        // height without touching.
        var bar = UiKit.Rect("Volume bar", card, UiKit.Centre, new Vector2(ControlX, y + 18f), new Vector2(150f, 26f));
        UiKit.Image(bar, UiSprites.Pill, UiPalette.PanelRim);
        var fill = UiKit.Image(UiKit.Stretch("Fill", bar), UiSprites.Pill, UiPalette.Green);
        // UiKit.Image has already chosen sliced or simple from the sprite's border, so the filled
        // type must be set after it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        view.volumeFill = fill;
        view.volumeValueText = UiKit.Label("Volume value", card, UiKit.Centre, new Vector2(ControlX, y - 26f), new Vector2(150f, 50f), "80%", 40f, UiPalette.Ink);
    }

    private static Button SmallButton(RectTransform card, string name, string text, Vector2 position) =>
        UiKit.BigButton(name, card, UiKit.Centre, position, new Vector2(ControlHeight, ControlHeight), text, UiPalette.Blue, fontSize: 64f).Button;

    private static void LanguageRow(RectTransform card, SettingsScreenView view, float y)
    {
        RowLabel(card, "Language", Strings.Get("settings.language"), y);
        const float width = 160f;
        // Both frames are made before both buttons so that they lie underneath. The buttons are
        // centred at 130 and 300, leaving a gap of 10, and together span 330, the same as
        // ControlWidth.
        view.chineseChosen = ChosenFrame(card, "Chinese chosen", new Vector2(ControlX - (width / 2f) - 5f, y), width);
        view.englishChosen = ChosenFrame(card, "English chosen", new Vector2(ControlX + (width / 2f) + 5f, y), width);
        var (chinese, _) = UiKit.BigButton("Chinese", card, UiKit.Centre, new Vector2(ControlX - (width / 2f) - 5f, y), new Vector2(width, ControlHeight), Strings.Get("settings.chinese"), UiPalette.Blue, fontSize: 48f);
        var (english, _) = UiKit.BigButton("English", card, UiKit.Centre, new Vector2(ControlX + (width / 2f) + 5f, y), new Vector2(width, ControlHeight), Strings.Get("settings.english"), UiPalette.Blue, fontSize: 44f);
        view.chineseButton = chinese;
        view.englishButton = english;
    }

    // A gold rim round the chosen language's button, laid under it.
    private static GameObject ChosenFrame(RectTransform card, string name, Vector2 position, float width)
    {
        // The frame is 18 larger each way and 2 lower than the button, so its rim shows 9 at the
        // sides, 7 above and 11 below.
        var frame = UiKit.Image(name, card, UiKit.Centre, position + new Vector2(0f, -2f), new Vector2(width + 18f, ControlHeight + 18f), UiSprites.Button, UiPalette.Gold);
        return frame.gameObject;
    }
}
