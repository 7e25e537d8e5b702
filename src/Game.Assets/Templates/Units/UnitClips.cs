/*
 * Builds four keyframed clips and puts them on a new Animator on the pose object. The keys are
 * absolute local values around zero position, zero rotation and unit scale, so a figure's
 * placement belongs on a parent of the pose, where the clips can't overwrite it.
 */
using System.Numerics;
using Engine;

namespace Game.Assets.Templates.Units;

/// <summary>
/// The procedural clips of a figure, played on its pose object: breathing while idle, a lunge for
/// "Attack", a hopping spin for "Dance" (it keeps dancing) and a slow sinking wobble for "Drowning".
/// </summary>
public static class UnitClips
{
    /// <summary>Gives <paramref name="pose"/> an animator with the unit's clips; <paramref name="towardEnemy"/> is +1 for the player, −1 for enemies.</summary>
    public static Animator Add(GameObject pose, float towardEnemy)
    {
        var t = pose.transform;
        // The first and last keys match, so the loop restarts without a jump.
        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .Animate(t, AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One),
                new Keyframe(0.8f, new Vector3(1.03f, 0.97f, 1.03f)),
                new Keyframe(1.6f, Vector3.One));

        // The direction sign flips the x offsets and the z tilt, while height and scale stay the
        // same. A player (+1) draws back to x = -0.08, then lunges to 0.45; an enemy (-1) goes to
        // 0.08, then -0.45. Each track ends at rest.
        var attack = new AnimationClip("Attack", 0.42f)
            .Animate(t, AnimatedProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.1f, new Vector3(-0.08f * towardEnemy, 0.04f, 0f)),
                new Keyframe(0.2f, new Vector3(0.45f * towardEnemy, 0.12f, 0f)),
                new Keyframe(0.42f, Vector3.Zero))
            .Animate(t, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.1f, new Vector3(0f, 0f, 10f * towardEnemy)),
                new Keyframe(0.2f, new Vector3(0f, 0f, -22f * towardEnemy)),
                new Keyframe(0.42f, Vector3.Zero))
            .Animate(t, AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One),
                new Keyframe(0.2f, new Vector3(1.12f, 0.92f, 1.12f)),
                new Keyframe(0.42f, Vector3.One));

        // The turn is held at 360 degrees after the landing at 0.45, since a key back at 0 would
        // spin the figure backwards. 360 looks the same as 0 when the loop restarts.
        var dance = new AnimationClip("Dance", 0.9f, loop: true)
            .Animate(t, AnimatedProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.25f, new Vector3(0f, 0.45f, 0f)),
                new Keyframe(0.45f, Vector3.Zero),
                new Keyframe(0.9f, Vector3.Zero))
            .Animate(t, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.45f, new Vector3(0f, 360f, 0f)),
                new Keyframe(0.65f, new Vector3(0f, 360f, 12f)),
                new Keyframe(0.9f, new Vector3(0f, 360f, 0f)))
            .Animate(t, AnimatedProperty.LocalScale,
                new Keyframe(0f, new Vector3(1.1f, 0.9f, 1.1f)),
                new Keyframe(0.25f, new Vector3(0.94f, 1.1f, 0.94f)),
                new Keyframe(0.45f, new Vector3(1.12f, 0.88f, 1.12f)),
                new Keyframe(0.9f, Vector3.One));

        // Plays once and has no key back to rest: it bobs up 0.15, then sinks to -0.7 while the
        // tilt shrinks from 14 to 6 degrees either way.
        var drowning = new AnimationClip("Drowning", 1.6f)
            .Animate(t, AnimatedProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.3f, new Vector3(0f, 0.15f, 0f)),
                new Keyframe(1.6f, new Vector3(0f, -0.7f, 0f)))
            .Animate(t, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.4f, new Vector3(0f, 0f, 14f)),
                new Keyframe(0.8f, new Vector3(0f, 0f, -14f)),
                new Keyframe(1.2f, new Vector3(0f, 0f, 10f)),
                new Keyframe(1.6f, new Vector3(0f, 0f, -6f)));

        var animator = pose.AddComponent<Animator>();
        animator.defaultClip = idle;
        // Idle goes in without a separate name; the other three are registered under the same
        // strings as their clips, so rename both together.
        animator.AddClip(idle)
            .AddClip(attack, "Attack")
            .AddClip(dance, "Dance")
            .AddClip(drowning, "Drowning");
        return animator;
    }
}
