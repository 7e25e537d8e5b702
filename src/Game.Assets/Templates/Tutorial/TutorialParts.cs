using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;

namespace Game.Assets.Templates.Tutorial;

/// <summary>The pieces every tutorial overlay is made of: its root, a stage, a line of text, a hand.</summary>
internal static class TutorialParts
{
    /// <summary>Height of a hand pointing up or down, in reference units (its width follows the picture).</summary>
    public const float HandLength = 170f;

    /// <summary>The overlay's root: it fills the screen and catches nothing, so the game beneath stays playable.</summary>
    public static (RectTransform Root, TutorialView View) Root(string name)
    {
        var root = GameObject.CreateUI(name).rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<TutorialView>();
        var overlay = UiKit.Stretch("Overlay", root);
        view.viewRoot = overlay;
        overlay.gameObject.SetActive(false);
        return (overlay, view);
    }

    public static RectTransform Stage(string name, Transform parent)
    {
        var stage = UiKit.Stretch(name, parent);
        stage.gameObject.SetActive(false);
        return stage;
    }

    /// <summary>
    /// One short line on a dark band near the bottom of the screen, over the ground below the towers,
    /// where no unit ever stands, and above the developer's strip of debug buttons.
    /// </summary>
    public static Text Caption(Transform stage, string textKey, float bottom = 150f) =>
        Caption(stage, textKey, UiKit.Bottom, new Vector2(0f, bottom));

    /// <summary>The same band hanging <paramref name="belowTop"/> units under the top of the screen.</summary>
    public static Text CaptionFromTop(Transform stage, string textKey, float belowTop) =>
        Caption(stage, textKey, UiKit.Top, new Vector2(0f, -belowTop));

    private static Text Caption(Transform stage, string textKey, Vector2 anchor, Vector2 position)
    {
        var band = UiKit.Rect("Caption", stage, anchor, position, new Vector2(1000f, 190f));
        UiKit.Image(band, UiSprites.Pill, new Color(0.08f, 0.12f, 0.22f, 0.78f));
        var label = UiKit.Label(UiKit.Rect("Text", band, UiKit.Centre, Vector2.Zero, new Vector2(900f, 170f)), Strings.Get(textKey), 58f, Color.white, outline: true);
        label.wrap = true;
        return label;
    }

    /// <summary>A hand standing on <paramref name="side"/> of what it points at; its pivot is the fingertip.</summary>
    public static RectTransform Hand(Transform parent, TutorialPointerSide side)
    {
        var sprite = TutorialSprites.HandFor(side);
        var scale = HandLength / Math.Max(sprite.width, sprite.height);
        var hand = UiKit.Rect("Hand", parent, UiKit.Centre, Vector2.Zero, new Vector2(sprite.width * scale, sprite.height * scale));
        hand.pivot = TutorialSprites.FingertipPivotFor(side);
        UiKit.Image(hand, sprite, Color.white);
        return hand;
    }

    /// <summary>
    /// The builder's lesson: stage 0 points at the tower card ("Upgrade your tower"), stage 1 at the
    /// play button. The line hangs under the screen's title, over the trees, clear of the castle.
    /// </summary>
    public static Template<TutorialView> BuilderLesson(string name) =>
        new(name, () =>
        {
            var (root, view) = Root(name);
            var tower = Stage("Upgrade the tower", root);
            CaptionFromTop(tower, TutorialTexts.BuilderTower, BuilderCaptionBelowTop);
            AddPointer(tower, TutorialTarget.BUILDER_TOWER_LEVEL_UP, TutorialPointerSide.ABOVE);
            // The castle has grown by then and fills the sky: the hand alone shows the way on.
            var play = Stage("Play", root);
            AddPointer(play, TutorialTarget.BUILDER_PLAY_BUTTON, TutorialPointerSide.RIGHT);
            view.viewStages = [tower.gameObject, play.gameObject];
            return view;
        });

    // Under the top row (road map, coins) and the builder's title, which ends 310 units down.
    private const float BuilderCaptionBelowTop = 330f;

    private static void AddPointer(RectTransform stage, TutorialTarget target, TutorialPointerSide side)
    {
        var pointer = stage.gameObject.AddComponent<TutorialPointer>();
        pointer.hand = Hand(stage, side);
        pointer.target = target;
        pointer.side = side;
    }

    /// <summary>A hint that points at one thing on the board and says what is new about it.</summary>
    public static Template<TutorialView> PointerHint(string name, string textKey, TutorialTarget target, TutorialPointerSide side, float? captionBelowTop = null) =>
        new(name, () =>
        {
            var (root, view) = Root(name);
            var stage = Stage("Hint", root);
            if (captionBelowTop is { } belowTop)
                CaptionFromTop(stage, textKey, belowTop);
            else
                Caption(stage, textKey);
            var pointer = stage.gameObject.AddComponent<TutorialPointer>();
            pointer.hand = Hand(stage, side);
            pointer.target = target;
            pointer.side = side;
            view.viewStages = [stage.gameObject];
            return view;
        });

    /// <summary>A hint that shows a drag from one unit to another with a looping hand on a dotted arc.</summary>
    public static Template<TutorialView> DragHint(string name, string textKey, TutorialTarget from, TutorialTarget to, int dotCount = 9) =>
        Arc(name, textKey, from, to, dotCount, withHand: true, arcHeight: 0.28f, pointerSide: null);

    /// <summary>
    /// A dotted arc from one unit to another, without the moving hand: a still hand on
    /// <paramref name="pointerSide"/> of the arc's start shows which unit to take.
    /// </summary>
    public static Template<TutorialView> ArcHint(string name, string textKey, TutorialTarget from, TutorialTarget to, TutorialPointerSide pointerSide, float arcHeight, int dotCount = 7) =>
        Arc(name, textKey, from, to, dotCount, withHand: false, arcHeight, pointerSide);

    private static Template<TutorialView> Arc(string name, string textKey, TutorialTarget from, TutorialTarget to, int dotCount, bool withHand, float arcHeight, TutorialPointerSide? pointerSide) =>
        new(name, () =>
        {
            var (root, view) = Root(name);
            var stage = Stage("Hint", root);
            Caption(stage, textKey);
            var drag = stage.gameObject.AddComponent<TutorialDragHint>();
            var dots = new RectTransform[dotCount];
            for (var i = 0; i < dotCount; i++)
            {
                dots[i] = UiKit.Rect("Dot " + i, stage, UiKit.Centre, Vector2.Zero, new Vector2(30f, 30f));
                UiKit.Image(dots[i], TutorialSprites.Dot, new Color(1f, 1f, 1f, 0.9f));
            }
            // The hands are drawn over the dots.
            if (withHand)
            {
                drag.hand = Hand(stage, TutorialPointerSide.BELOW);
                drag.handImage = drag.hand.gameObject.GetComponent<Image>()!;
            }

            if (pointerSide is { } side)
            {
                var pointer = stage.gameObject.AddComponent<TutorialPointer>();
                pointer.hand = Hand(stage, side);
                pointer.target = from;
                pointer.side = side;
            }

            drag.dots = dots;
            drag.from = from;
            drag.to = to;
            drag.arcHeight = arcHeight;
            view.viewStages = [stage.gameObject];
            return view;
        });
}
