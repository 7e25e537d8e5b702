/*
 * Checks how a CameraBrain chooses among virtual cameras and moves the real Camera on its own
 * object toward the chosen one. Each test builds a brain with MakeBrain and cameras with
 * MakeVirtual, changes priority, enabled state or defaultBlend, and steps the world, since the
 * brain reacts during a frame and not at the assignment. Creation order matters, because a new
 * virtual camera starts enabled and the latest enabled wins among equal priorities. Blends run on
 * game time, so the frame lengths in the tests decide the expected progress.
 */
using R3;
using System.Numerics;

namespace Engine.Tests;

public class CameraBrainTests
{
    [Fact]
    public void BrainCutsToTheFirstCameraThenBlendsToTheNextWithEaseInOut()
    {
        using var t = new TestWorld();
        var (brain, camera) = MakeBrain();
        var a = MakeVirtual("a", new Vector3(0f, 0f, -100f), 40f);
        t.Step(0.1f);
        Assert.Equal(new Vector3(0f, 0f, -100f), camera.transform.position);
        Assert.Equal(1f, brain.BlendProgress);

        // The blend time has to be set before the step in which the brain notices the new camera.
        brain.defaultBlend = 2f;
        var b = MakeVirtual("b", new Vector3(20f, 0f, -100f), 60f);
        t.Step(0.1f);
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // The frame that starts a blend shows it at 0; time is added from the next frame on.
        Assert.Equal(0f, brain.BlendProgress);
        Assert.Equal(0f, camera.transform.position.X, 3);

        // Ten frames of 0.1 s are half of the 2 s blend, where easing gives exactly the middle: X
        // 10 between 0 and 20, field of view 50 between 40 and 60.
        t.World.StepFrames(10, 0.1f);
        Assert.Equal(0.5f, brain.BlendProgress, 3);
        Assert.Equal(10f, camera.transform.position.X, 2);
        Assert.Equal(50f, camera.fieldOfView, 2);

        t.World.StepFrames(5, 0.1f);
        // Ease in-out: three quarters of the time covers more than three quarters of the way.
        Assert.True(camera.transform.position.X > 15f);

        t.World.StepFrames(5, 0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(1f, brain.BlendProgress);
        Assert.Equal(20f, camera.transform.position.X, 3);
        Assert.NotNull(a);
    }

    [Fact]
    public void TheLastEnabledAmongEqualPrioritiesWinsAndBlendTimeZeroCuts()
    {
        using var t = new TestWorld();
        var (brain, camera) = MakeBrain();
        var gameplay = MakeVirtual("gameplay", new Vector3(0f, 0f, -100f), 40f);
        var preview = MakeVirtual("preview", new Vector3(50f, 10f, -100f), 40f);
        t.Step();
        Assert.Same(preview, brain.ActiveVirtualCamera);

        brain.defaultBlend = 0f;
        preview.enabled = false;
        t.Step();
        Assert.Same(gameplay, brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero with { Z = -100f }, camera.transform.position);

        // Enabling the preview again makes it the latest, yet the higher priority of the other
        // camera decides first.
        preview.enabled = true;
        gameplay.priority = 20;
        t.Step();
        Assert.Same(gameplay, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void BlendStandsStillAtTimeScaleZeroAndFollowsAMovingTarget()
    {
        using var t = new TestWorld();
        var (brain, camera) = MakeBrain();
        MakeVirtual("start", new Vector3(0f, 0f, -10f), 60f);
        t.Step();
        var unit = new GameObject("unit");
        unit.transform.position = new Vector3(30f, 0f, 0f);
        var zoom = MakeVirtual("zoom", Vector3.Zero, 30f);
        zoom.follow = unit.transform;
        // The follow target sets the camera's place: (30, 0, 0) plus the offset gives (30, 0,
        // -10), not the zero position passed to MakeVirtual.
        zoom.followOffset = new Vector3(0f, 0f, -10f);
        brain.defaultBlend = 1f;
        t.Step();

        Time.timeScale = 0f;
        t.World.StepFrames(30, 0.1f);
        Assert.Equal(0f, brain.BlendProgress);

        Time.timeScale = 1f;
        // 1.2 s passes the end of the 1 s blend, so the camera sits exactly on its goal.
        t.World.StepFrames(12, 0.1f);
        Assert.Equal(new Vector3(30f, 0f, -10f), camera.transform.position);
        // With no blend running, the camera follows the target's move within the same frame.
        unit.transform.position = new Vector3(35f, 0f, 0f);
        t.Step();
        Assert.Equal(new Vector3(35f, 0f, -10f), camera.transform.position);
    }

    [Fact]
    public void APreviewGlideEndsInTheFrameItsCompletionTimerFires()
    {
        using var t = new TestWorld();
        var (brain, camera) = MakeBrain();
        var gameplay = MakeVirtual("gameplay", new Vector3(0f, 10f, -100f), 40f);
        var preview = MakeVirtual("preview", new Vector3(12f, 10f, -100f), 40f);
        long timerFrame = -1;

        // Cut to the preview, wait 0.75 s, glide 12 units at 4 per second, with a 3 s timer beside it.
        brain.defaultBlend = 0f;
        // Disabling the gameplay camera leaves the preview as the one choice, and the zero blend
        // time makes it a cut.
        gameplay.enabled = false;
        Observable.Timer(TimeSpan.FromSeconds(0.75), Time.gameTimeProvider).Subscribe(_ =>
        {
            // The new blend time is in place before the switch, so the glide takes 12 / 4 = 3 s.
            brain.defaultBlend = 3f;
            gameplay.enabled = true;
            preview.enabled = false;
            Observable.Timer(TimeSpan.FromSeconds(3), Time.gameTimeProvider).Subscribe(_ => timerFrame = Time.frameCount);
        });

        t.Step();
        Assert.Equal(12f, camera.transform.position.X, 3);
        // A default step is 1/60 s, so 0.75 s is 45 frames and 3 s is 180. One frame has already
        // run, so this stops at frame 224, one short of the end.
        t.World.StepFrames((45 + 180) - 2);
        Assert.True(brain.IsBlending);
        Assert.Equal(-1, timerFrame);

        t.Step();
        // Timer and glide both end in frame 225. That works because the brain picks up the switch
        // in frame 45 itself, after the timer callback has made it.
        Assert.Equal(45 + 180, timerFrame);
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, camera.transform.position.X, 3);
    }

    private static (CameraBrain Brain, Camera Camera) MakeBrain()
    {
        var go = new GameObject("brain");
        var camera = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        return (brain, camera);
    }

    private static VirtualCamera MakeVirtual(string name, Vector3 position, float fov)
    {
        var vcam = new GameObject(name).AddComponent<VirtualCamera>();
        vcam.transform.position = position;
        vcam.fieldOfView = fov;
        return vcam;
    }
}
