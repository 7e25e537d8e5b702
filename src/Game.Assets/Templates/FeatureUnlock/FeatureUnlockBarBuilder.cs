/*
 * Builds the object tree of the feature-unlock bar and hands its parts to the FeatureUnlockUIView
 * it returns. Sprites of the picture and both texts are left empty here, so the bar shows no stage
 * until they are filled in through the view. Children are created from back to front: rays,
 * backdrop, colour, outline, chest, then the labels. Two separate animators run on it, one turning
 * the rays and one popping the whole picture.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;
using UI;

namespace Game.Assets.Templates.FeatureUnlock;

/// <summary>
/// The feature-unlock bar embedded in the win screen: a sunburst for completion, the picture
/// (blank backdrop, colour revealed from the bottom up, outline), the opened chest and the
/// percentage beneath.
/// </summary>
public static class FeatureUnlockBarBuilder
{
    public const float PictureSize = StagePictures.Size;

    /// <summary>
    /// Painted on the first Build and then shared by later bars.
    /// </summary>
    private static readonly Lazy<Sprite> _openChest = new(() => StagePictures.OpenChest("Stage.Chest.Open"));

    public static FeatureUnlockUIView Build(Transform parent, Vector2 position)
    {
        var holder = UiKit.Rect("Feature unlock", parent, UiKit.Centre, position, new Vector2(620f, 520f));
        var view = holder.gameObject.AddComponent<FeatureUnlockUIView>();

        // The view component sits on the holder and points at this child, so hiding the bar leaves
        // the component's own object active.
        var bar = UiKit.Stretch("Bar", holder);
        view.view = bar.gameObject;

        var rays = UiKit.Rect("Complete effect", bar, UiKit.Centre, new Vector2(0f, 10f), new Vector2(600f, 600f));
        UiKit.Image(rays, UiSprites.Rays, Color.white);
        var spin = rays.gameObject.AddComponent<Animator>();
        // One full turn in 8 seconds, 45 degrees a second on average. The last key shows the same
        // orientation as the first, so the loop has no visible jump.
        spin.defaultClip = new AnimationClip("Spin", 8f, loop: true)
            .Animate(rays, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(8f, new Vector3(0f, 0f, -360f)));
        view.completeVFX = rays.gameObject;

        var picture = UiKit.Rect("Picture", bar, UiKit.Centre, new Vector2(0f, 10f), new Vector2(PictureSize, PictureSize));
        view.imageBack = UiKit.Image(UiKit.Rect("Backdrop", picture, UiKit.Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize)), null, Color.white);
        var front = UiKit.Image(UiKit.Rect("Colour", picture, UiKit.Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize)), null, Color.white);
        // Filled from the bottom edge, so the fill amount decides how much colour covers the
        // backdrop.
        front.type = ImageType.Filled;
        front.fillMethod = FillMethod.Vertical;
        front.fillOrigin = 0;
        view.imageFront = front;
        view.outlineImage = UiKit.Image(UiKit.Rect("Outline", picture, UiKit.Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize)), null, Color.white);

        var chest = UiKit.Rect("Chest", picture, UiKit.Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize));
        UiKit.Image(chest, _openChest.Value, Color.white);
        view.chest = chest.gameObject;

        // Scaling the parent makes backdrop, colour, outline and chest pop together. The keys
        // start and end at scale one, so the picture returns to its size after the 0.7 seconds.
        var highlight = picture.gameObject.AddComponent<Animator>();
        highlight.AddClip(
            new AnimationClip("Highlight", 0.7f).Animate(picture, AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One), new Keyframe(0.25f, new Vector3(1.2f, 1.2f, 1f)),
                new Keyframe(0.5f, new Vector3(0.95f, 0.95f, 1f)), new Keyframe(0.7f, Vector3.One)),
            FeatureUnlockUIView.HighlightTrigger);
        view.imageAnimator = highlight;

        view.stageNameText = UiKit.Label("Stage name", bar, UiKit.Top, new Vector2(0f, -10f), new Vector2(600f, 70f), string.Empty, 56f, UiPalette.Ink);
        view.progressText = UiKit.Label("Progress", bar, UiKit.Bottom, new Vector2(0f, 0f), new Vector2(400f, 90f), string.Empty, 72f, UiPalette.Gold, outline: true);
        return view;
    }
}
