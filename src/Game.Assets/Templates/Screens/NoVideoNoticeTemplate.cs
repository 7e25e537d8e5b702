using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.UI;

namespace Game.Assets.Templates.Screens;

/// <summary>The message shown where the player tapped when no rewarded video can be shown: a dark bubble with a video icon.</summary>
public static class NoVideoNoticeTemplate
{
    /// <summary>The key of "No video available right now" in the strings tables.</summary>
    public const string MessageKey = "video.none";

    public static Template<NoVideoNoticeView> Create() => new("NoVideoNotice", Build);

    private static NoVideoNoticeView Build()
    {
        var root = GameObject.CreateUI("No-video notice").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<NoVideoNoticeView>();

        // Anchored bottom-left so the view can put it at any point of the canvas.
        var bubble = UiKit.Rect("Bubble", root, Vector2.Zero, Vector2.Zero, new Vector2(820f, 130f));
        bubble.pivot = UiKit.Centre;
        UiKit.Image(bubble, UiSprites.Pill, new Color(0.08f, 0.11f, 0.2f, 0.92f));
        UiKit.Image("Icon", bubble, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(84f, 64f), UiSprites.VideoIcon, Color.white);
        var label = UiKit.Label(UiKit.Rect("Message", bubble, new Vector2(0f, 0.5f), new Vector2(148f, 0f), new Vector2(650f, 110f)), Strings.Get(MessageKey), 50f, Color.white);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        label.alignment = TextAlignment.MiddleLeft;
        view.view = bubble;
        return view;
    }
}
