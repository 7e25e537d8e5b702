using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;
using Game.Assets.Templates.Tutorial;

namespace Game.Assets.Templates.Advisor;

/// <summary>
/// A battle's advice over the board: the hint's drag (the tutorial's hand on a dotted arc) and the
/// notice band. The band hangs under the top row, right of the column of round buttons on the left
/// (restart, hint), over the sky; nothing here catches the pointer, so the battle stays playable.
/// </summary>
public static class BoardAdviceTemplate
{
    /// <summary>How far below the top of the screen the band's top edge hangs, in reference units: under the restart button and the road map.</summary>
    public const float NoticeBelowTop = 220f;

    /// <summary>The band's left edge, clear of the round buttons' column.</summary>
    public const float NoticeLeft = 220f;

    public static Template<BoardAdviceView> Create() => new("BoardAdvice", Build);

    private static BoardAdviceView Build()
    {
        var root = GameObject.CreateUI("Board advice").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<BoardAdviceView>();

        var hint = UiKit.Stretch("Hint", root);
        var drag = hint.gameObject.AddComponent<TutorialDragHint>();
        var dots = new RectTransform[9];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UiKit.Rect("Dot " + i, hint, UiKit.Centre, Vector2.Zero, new Vector2(30f, 30f));
            UiKit.Image(dots[i], TutorialSprites.Dot, new Color(1f, 0.95f, 0.55f, 0.95f));
        }

        drag.hand = TutorialParts.Hand(hint, TutorialPointerSide.BELOW);
        drag.handImage = drag.hand.gameObject.GetComponent<Image>()!;
        drag.dots = dots;
        view.hintRoot = hint.gameObject;
        view.dragHint = drag;

        // Anchored at the top, stretched from the buttons' column to the right edge less a margin.
        var band = GameObject.CreateUI("Notice", root).rectTransform!;
        band.anchorMin = new Vector2(0f, 1f);
        band.anchorMax = new Vector2(1f, 1f);
        band.pivot = new Vector2(0.5f, 1f);
        band.sizeDelta = new Vector2(-(NoticeLeft + 36f), 190f);
        band.anchoredPosition = new Vector2((NoticeLeft - 36f) / 2f, -NoticeBelowTop);
        view.noticeBand = UiKit.Image(band, UiSprites.Pill, BoardAdviceView.LostColour);
        view.noticeText = UiKit.Label(UiKit.Rect("Text", band, UiKit.Centre, Vector2.Zero, new Vector2(790f, 140f)), "", 54f, Color.white, outline: true);
        view.noticeText.wrap = true;
        view.noticeDetail = UiKit.Label(UiKit.Rect("Detail", band, UiKit.Bottom, new Vector2(0f, 16f), new Vector2(790f, 56f)), Strings.Get(BoardAdviceView.RestartKey), 42f, new Color(1f, 0.88f, 0.7f), outline: false);
        view.notice = band;
        return view;
    }
}
