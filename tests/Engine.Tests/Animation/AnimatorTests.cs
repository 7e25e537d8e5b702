/*
 * Checks how an Animator picks and times its clips by stepping a TestWorld with fixed frame
 * lengths and reading the current clip and the arm's transform. MakeFigure builds the soldier that
 * the tests share: a looping default clip moves the arm's position, and a triggered one-shot clip
 * turns it. The TestWorld must exist before MakeFigure runs, since game objects belong to the
 * current world.
 */
using System.Numerics;

namespace Engine.Tests;

public class AnimatorTests
{
    [Fact]
    public void ATriggerStartsItsClipWhichHandsBackToTheDefaultClip()
    {
        using var t = new TestWorld();
        var (animator, arm) = MakeFigure();

        t.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentClip?.name);

        animator.SetTrigger("Attack");
        t.Step(0.1f);
        Assert.Equal("Attack", animator.CurrentClip?.name);
        // Starting the clip uses up the trigger, and the start frame shows the clip at time 0, so
        // the arm is still at 0 degrees.
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.Equal(0f, arm.localEulerAngles.X, 2);

        // Two frames of 0.1 s bring the clip to 0.2 s, the keyframe at 45 degrees.
        t.World.StepFrames(2, 0.1f);
        Assert.Equal(45f, arm.localEulerAngles.X, 2);

        // The clip would now be at 0.5 s, past its 0.4 s length, so the default clip is back.
        t.World.StepFrames(3, 0.1f);
        Assert.Equal("Idle", animator.CurrentClip?.name);
    }

    [Fact]
    public void AResetTriggerNeverStartsItsClipAndAnUnknownTriggerStaysSet()
    {
        using var t = new TestWorld();
        var (animator, _) = MakeFigure();
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        // No clip is bound to this trigger, so nothing uses it up and it stays set.
        animator.SetTrigger("Dance");
        t.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentClip?.name);
        Assert.True(animator.IsTriggerSet("Dance"));
    }

    [Fact]
    public void ClipsStandStillAtTimeScaleZeroAndLoopsWrap()
    {
        using var t = new TestWorld();
        var (animator, arm) = MakeFigure();
        t.Step(0.1f);
        t.Step(0.25f);
        var bob = arm.localPosition.Y;
        Time.timeScale = 0f;
        t.World.StepFrames(10, 0.1f);
        Assert.Equal(bob, arm.localPosition.Y);

        // Four frames of 0.25 s make exactly one 1 s loop, so the arm must return to the height it
        // had before the pause.
        Time.timeScale = 1f;
        t.World.StepFrames(4, 0.25f);
        Assert.Equal("Idle", animator.CurrentClip?.name);
        Assert.Equal(bob, arm.localPosition.Y, 3);
    }

    private static (Animator Animator, Transform Arm) MakeFigure()
    {
        var body = new GameObject("soldier");
        var arm = new GameObject("arm", body.transform).transform;
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .Animate(arm, AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0f, 0.2f, 0f)), new Keyframe(1f, Vector3.Zero));
        var attack = new AnimationClip("Attack", 0.4f)
            .Animate(arm, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(0.2f, new Vector3(45f, 0f, 0f)), new Keyframe(0.4f, Vector3.Zero));
        var animator = body.AddComponent<Animator>();
        animator.AddClip(idle).AddClip(attack, "Attack");
        animator.defaultClip = idle;
        return (animator, arm);
    }
}
