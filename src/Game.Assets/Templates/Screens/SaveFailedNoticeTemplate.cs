using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.UI;

namespace Game.Assets.Templates.Screens;

/// <summary>The message that progress cannot be saved: a dark red bubble below the top bar, letting presses through.</summary>
public static class SaveFailedNoticeTemplate
{
    /// <summary>The key of "The disk is full: progress cannot be saved" in the strings tables.</summary>
    public const string MessageKey = "save.failed";

    public static Template<SaveFailedNoticeView> Create() => new("SaveFailedNotice", Build);

    private static SaveFailedNoticeView Build()
    {
        var root = GameObject.CreateUI("Save-failed notice").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<SaveFailedNoticeView>();

        var bubble = UiKit.Rect("Bubble", root, UiKit.Top, new Vector2(0f, -440f), new Vector2(960f, 180f));
        bubble.pivot = UiKit.Centre;
        UiKit.Image(bubble, UiSprites.Pill, new Color(0.45f, 0.07f, 0.08f, 0.94f));
        var label = UiKit.Label(UiKit.Rect("Message", bubble, UiKit.Centre, Vector2.Zero, new Vector2(880f, 160f)), Strings.Get(MessageKey), 44f, Color.white);
        label.alignment = TextAlignment.MiddleCenter;
        // The English line is long for the bubble: it takes two lines rather than running over.
        label.wrap = true;
        view.view = bubble;
        return view;
    }
}
