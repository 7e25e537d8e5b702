using System.Numerics;
using Engine;
using Game;
using Game.Assets.Loading;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;

namespace Game.Assets.Templates.Drops;

/// <summary>
/// The drop marks and the refused drop's line. Safe drops are green (a step, a merge, a potion, a
/// fight the unit wins), a fight whose outcome is not shown amber, a fight the unit would lose red;
/// each also has its own sign, so the marks read without their colours too.
/// </summary>
public sealed class DropTemplates : ITemplateRegistration
{
    public static readonly Color Safe = Color.FromHex("#3DDC84");
    public static readonly Color Unknown = Color.FromHex("#FFC21A");
    public static readonly Color Deadly = Color.FromHex("#FF3B30");

    // Under the units' health labels (−10) and the flood counters (−5): a mark never hides a number.
    private const int MarksSortingOrder = -12;
    // Over every battle label, under the screens (0).
    private const int ReasonSortingOrder = -1;

    private const float BadgeSize = 76f;
    private const float BadgeInset = 10f;
    // At least 12 pixels high in the smallest window the game allows (396 × 704).
    private const float ReasonFontSize = 40f;

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.DropMarksView, new Template<DropMarksView>(TemplateNames.DropMarksView, BuildMarks));
        library.Add(TemplateNames.DropReasonView, new Template<DropReasonView>(TemplateNames.DropReasonView, BuildReason));
    }

    private static readonly Template<DropMarkView> _mark = new("DropMark", BuildMark);

    private static DropMarksView BuildMarks()
    {
        var root = GameObject.CreateUI(TemplateNames.DropMarksView);
        root.AddComponent<Canvas>().sortingOrder = MarksSortingOrder;
        var view = root.AddComponent<DropMarksView>();
        view.marksRoot = root.rectTransform!;
        view.markTemplate = _mark;
        return view;
    }

    private static DropMarkView BuildMark()
    {
        var root = GameObject.CreateUI("DropMark").rectTransform!;
        root.pivot = UiKit.Centre;
        var view = root.gameObject.AddComponent<DropMarkView>();
        view.wash = UiKit.Image(UiKit.Stretch("Wash", root), null, Safe);
        view.frame = UiKit.Image(UiKit.Stretch("Frame", root), DropSprites.Frame, Safe);
        // The badge stands in the floor's lower left: the health number hangs upper left, a flood
        // counter sits upper right, a potion low right.
        var badge = UiKit.Rect("Badge", root, Vector2.Zero, new Vector2(BadgeInset, BadgeInset), new Vector2(BadgeSize, BadgeSize));
        view.badge = UiKit.Image(badge, DropSprites.Disc, Safe);
        view.sign = UiKit.Image(UiKit.Rect("Sign", badge, UiKit.Centre, Vector2.Zero, new Vector2(BadgeSize * 0.78f, BadgeSize * 0.78f)), DropSprites.Arrow, Color.white);
        view.colours = new Color[Enum.GetValues<DropMark>().Length];
        view.signs = new Sprite?[view.colours.Length];
        Set(view, DropMark.MOVE, Safe, DropSprites.Arrow);
        Set(view, DropMark.MERGE, Safe, DropSprites.Plus);
        Set(view, DropMark.POTION, Safe, DropSprites.Flask);
        Set(view, DropMark.FIGHT, Unknown, DropSprites.Swords);
        Set(view, DropMark.FIGHT_WON, Safe, DropSprites.Swords);
        Set(view, DropMark.FIGHT_LOST, Deadly, DropSprites.Skull);
        root.gameObject.SetActive(false);
        return view;
    }

    private static void Set(DropMarkView view, DropMark mark, Color colour, Sprite sign)
    {
        view.colours[(int)mark] = colour;
        view.signs[(int)mark] = sign;
    }

    private static DropReasonView BuildReason()
    {
        var root = GameObject.CreateUI(TemplateNames.DropReasonView);
        root.AddComponent<Canvas>().sortingOrder = ReasonSortingOrder;
        var view = root.AddComponent<DropReasonView>();
        var band = UiKit.Rect("Band", root.transform, Vector2.Zero, Vector2.Zero, new Vector2(700f, 104f));
        band.pivot = UiKit.Centre;
        view.band = band;
        view.bandImage = UiKit.Image(band, UiSprites.Pill, new Color(0.08f, 0.12f, 0.22f, 0.9f));
        var label = UiKit.Label(UiKit.Rect("Text", band, UiKit.Centre, Vector2.Zero, new Vector2(660f, 96f)), "", ReasonFontSize, Color.FromHex("#FFE9A8"), outline: true);
        label.wrap = true;
        view.label = label;
        band.gameObject.SetActive(false);
        return view;
    }
}
