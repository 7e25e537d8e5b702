using System.Numerics;
using Engine;
using Game.Assets.Templates.Environment;

namespace Game.Assets.Templates.Blocks;

/// <summary>
/// Every floor's lock: a steel-and-gold padlock hanging at the front (shown on locked floors),
/// the place the key flies to, the opening animation and bursts, and the moves counter badge.
/// </summary>
public static class PadlockParts
{
    public static readonly Vector3 Place = new(1.15f, 0.95f, -1.55f);

    private const float ClosedScale = 1.5f;
    private static readonly Vector3 ShackleShut = new(-0.22f, 0.3f, 0f);
    private static readonly Vector3 ShackleOpen = new(-0.22f, 0.45f, 0f);
    private const float OpenedScale = 0.9f;

    // Where the opened lock rests, from its closed place: on the right pillar's front, below the middle
    // of the room, so its left edge stays clear of the figure standing in the floor.
    private static readonly Vector3 OpenedOffset = new(0.37f, -0.3f, 0f);

    private static readonly Lazy<Sprite> _badge = new(PaintBadge);

    public static Game.LockView Build(Transform block)
    {
        var root = LowPoly.Group(block, "Lock", Place);
        var padlock = LowPoly.Group(root.transform, "Padlock");
        padlock.transform.localScale = new Vector3(ClosedScale);
        var body = LowPoly.Box(padlock.transform, "Body", Vector3.Zero, new Vector3(0.7f, 0.6f, 0.25f), Color.FromHex("#E7B416"));
        LowPoly.Box(body.transform, "Plate", new Vector3(0f, 0f, -0.13f), new Vector3(0.5f, 0.42f, 0.02f), Color.FromHex("#C8950C"));
        LowPoly.Part(body.transform, "Keyhole", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, -0.15f), new Vector3(0.12f, 0.04f, 0.12f), Color.FromHex("#3A2A05"));
        // The shackle turns on its left leg, which reaches down into the body; the right leg comes free when it opens.
        var shackle = LowPoly.Group(padlock.transform, "Shackle", ShackleShut);
        LowPoly.Box(shackle.transform, "Left", new Vector3(0f, 0.07f, 0f), new Vector3(0.1f, 0.54f, 0.1f), Color.FromHex("#C9CED6"));
        LowPoly.Box(shackle.transform, "Right", new Vector3(0.44f, 0.17f, 0f), new Vector3(0.1f, 0.34f, 0.1f), Color.FromHex("#C9CED6"));
        LowPoly.Box(shackle.transform, "Top", new Vector3(0.22f, 0.36f, 0f), new Vector3(0.54f, 0.1f, 0.1f), Color.FromHex("#C9CED6"));

        // Opening: the shackle springs up and swings aside, the lock gives a little hop, then the opened
        // lock settles, a little smaller, low on the right pillar: still in sight, clear of the unit.
        var animator = padlock.AddComponent<Animator>();
        var unlock = new AnimationClip("Unlock", 1.1f)
            .Animate(shackle.transform, AnimatedProperty.LocalPosition,
                new Keyframe(0f, ShackleShut), new Keyframe(0.25f, ShackleOpen + new Vector3(0f, 0.05f, 0f)), new Keyframe(0.6f, ShackleOpen))
            .Animate(shackle.transform, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.25f, Vector3.Zero), new Keyframe(0.6f, new Vector3(0f, 35f, 0f)))
            .Animate(padlock.transform, AnimatedProperty.LocalScale,
                new Keyframe(0f, new Vector3(ClosedScale)), new Keyframe(0.12f, new Vector3(1.75f)), new Keyframe(0.3f, new Vector3(ClosedScale)),
                new Keyframe(0.7f, new Vector3(ClosedScale)), new Keyframe(1.1f, new Vector3(OpenedScale)))
            .Animate(padlock.transform, AnimatedProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.7f, Vector3.Zero), new Keyframe(1.1f, OpenedOffset));
        animator.AddClip(unlock, "Unlock");

        var view = root.AddComponent<Game.LockView>();
        view.viewRoot = padlock;
        view.lockTransform = padlock.transform;
        view.animators = [animator];
        view.unlockVFX = LowPoly.Burst("UnlockBurst", Color.FromHex("#FFE066"), Color.FromHex("#FFB30000"), 24, 5f, 0.25f);
        view.unlockVfxPosition = padlock.transform;
        view.waterVFX = LowPoly.Burst("WaterBurst", Color.FromHex("#6EC6FF"), Color.FromHex("#2F8FE800"), 30, 4f, 0.3f);
        (view.uiRoot, view.uiText) = BuildCounter(root.transform);
        padlock.SetActive(false);
        return view;
    }

    // The badge sits in the floor's upper right, on the padlock's shackle (it is the lock's own counter):
    // the figure's health number hangs in the upper left, where no counter may cover it. Small enough
    // that at the battle cameras' widest view it stays inside its floor.
    private static readonly Vector3 CounterOffset = new Vector3(1.3f, 1.45f, 0f) - new Vector3(Place.X, Place.Y, 0f);
    private const float CounterSize = 80f;

    /// <summary>The moves-left badge over the floor: a blue drop with a big white number.</summary>
    private static (GameObject root, Text text) BuildCounter(Transform anchorTarget)
    {
        var canvasObject = GameObject.CreateUI("MovesCounterCanvas", anchorTarget);
        canvasObject.AddComponent<Canvas>().sortingOrder = -5;
        var badge = GameObject.CreateUI("MovesCounter", canvasObject.transform);
        badge.rectTransform!.sizeDelta = new Vector2(CounterSize, CounterSize);
        var anchor = badge.AddComponent<WorldAnchor>();
        anchor.target = anchorTarget;
        anchor.worldOffset = CounterOffset;
        var image = badge.AddComponent<Image>();
        image.sprite = _badge.Value;
        image.raycastTarget = false;
        var number = GameObject.CreateUI("Number", badge.transform);
        number.rectTransform!.Stretch();
        var text = number.AddComponent<Text>();
        text.fontSize = 50f;
        text.bold = true;
        text.outline = true;
        text.outlineWidth = 3.5f;
        text.color = Color.white;
        text.raycastTarget = false;
        canvasObject.SetActive(true);
        badge.SetActive(false);
        return (badge, text);
    }

    private static Sprite PaintBadge()
    {
        var painter = new SpritePainter(64, 64);
        painter.FillCircle(new Vector2(32f, 32f), 30f, Color.FromHex("#0E4FA8"));
        painter.FillCircle(new Vector2(32f, 32f), 26f, Color.FromHex("#2F8FE8"));
        painter.FillCircle(new Vector2(24f, 22f), 7f, Color.FromHex("#FFFFFF55"));
        return painter.ToSprite("MovesCounterBadge");
    }
}
