using System.Numerics;
using Engine;
using Game.Assets.Loading;
using static Game.Assets.Templates.Units.Shapes;

namespace Game.Assets.Templates.Keys;

/// <summary>The golden key: a ring bow, a shaft and a bit, slowly turning where it hangs.</summary>
public sealed class KeyTemplates : ITemplateRegistration
{
    /// <summary>World units per second: a flight across a tower or two takes about a second.</summary>
    public const float FlightSpeed = 7f;

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color DeepGold = Color.FromHex("#D99A00");

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.KeyView, new Template<Game.KeyView>("KeyView", Build));
    }

    public static Game.KeyView Build()
    {
        var root = new GameObject("Key");
        var key = Group(root.transform, "Key");
        var spin = Group(key.transform, "Spin");
        var t = spin.transform;
        // Lying in the screen's plane, the bow up and the bit down.
        Rod(t, "Bow", new Vector3(0f, 0.28f, 0f), new Vector3(0.34f, 0.08f, 0.34f), Gold, new Vector3(90f, 0f, 0f));
        Rod(t, "BowHole", new Vector3(0f, 0.28f, -0.02f), new Vector3(0.16f, 0.09f, 0.16f), DeepGold, new Vector3(90f, 0f, 0f));
        Box(t, "Shaft", new Vector3(0f, -0.04f, 0f), new Vector3(0.08f, 0.46f, 0.08f), Gold);
        Box(t, "BitLow", new Vector3(0.08f, -0.22f, 0f), new Vector3(0.12f, 0.07f, 0.07f), Gold);
        Box(t, "BitHigh", new Vector3(0.07f, -0.1f, 0f), new Vector3(0.1f, 0.06f, 0.07f), Gold);
        Ball(t, "Sparkle", new Vector3(-0.1f, 0.36f, -0.06f), new Vector3(0.06f, 0.06f, 0.03f), Color.white);

        var animator = spin.AddComponent<Animator>();
        animator.defaultClip = new AnimationClip("Turn", 2.4f, loop: true)
            .Animate(t, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(2.4f, new Vector3(0f, 360f, 0f)))
            .Animate(t, AnimatedProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(1.2f, new Vector3(0f, 0.05f, 0f)),
                new Keyframe(2.4f, Vector3.Zero));

        var view = root.AddComponent<Game.KeyView>();
        view.viewRoot = key;
        view.speed = FlightSpeed;
        return view;
    }
}
