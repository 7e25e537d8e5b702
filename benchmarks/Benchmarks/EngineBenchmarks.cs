using System.Diagnostics;
using System.Numerics;
using Engine;
using R3;

namespace Benchmarks;

/// <summary>
/// Headless frame costs: an empty frame, and a busy one (1 000 active scene objects with an
/// updating component and a mesh, 100 per-frame subscribers, 50 running tweens, a camera with
/// a brain, a canvas with buttons; the tapping run also ray-casts each press into 1 000 colliders). Time per frame and bytes allocated per frame on this thread.
/// Fails (exit code 1) when an idle frame allocates.
/// </summary>
internal static class EngineBenchmarks
{
    private const int WarmupFrames = 2_000;
    private const int MeasuredFrames = 20_000;
    private const float Delta = 1f / 60f;

    private static FrameCounter _counter = new();

    public static int Run()
    {
        Console.WriteLine($"engine benchmarks: {MeasuredFrames} frames each after at least {WarmupFrames} warm-up frames and 1 s, Release={IsRelease()}");
        var empty = Measure("empty frame", _ => { }, null);
        var busy = Measure("1000 objects, 100 subscribers, 50 tweens", BuildBusyScene, null);
        var tapping = Measure("the same, tapping a button every 20 frames", BuildBusyScene, Tap);
        Console.WriteLine($"(button clicks seen while tapping: {_counter.Clicks})");
        var idle = empty.BytesPerFrame == 0 && busy.BytesPerFrame == 0 && tapping.BytesPerFrame == 0;
        Console.WriteLine(idle ? "allocation check: OK (no frame allocates)" : "allocation check: FAILED (a frame allocates)");
        return idle ? 0 : 1;
    }

    private static Result Measure(string name, Action<World> build, Action<World, int>? beforeFrame)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.MakeCurrent();
        build(world);
        // Long enough for the JIT's tiered compilation to settle on optimised code.
        var warmupStarted = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmupFrames || Stopwatch.GetElapsedTime(warmupStarted).TotalSeconds < 1.0; i++)
        {
            beforeFrame?.Invoke(world, i);
            world.Step(Delta);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            beforeFrame?.Invoke(world, i);
            world.Step(Delta);
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var result = new Result(
            elapsed.TotalMicroseconds / MeasuredFrames,
            bytes / (double)MeasuredFrames,
            GC.CollectionCount(0) - gcBefore);
        Console.WriteLine($"{name,-44} {result.MicrosecondsPerFrame,9:F2} µs/frame {result.BytesPerFrame,8:F1} B/frame ({bytes} B in all)  gen0 GCs: {result.Gen0Collections}");
        return result;
    }

    private static void Tap(World world, int frame)
    {
        // The first button sits at the canvas centre: (540, 960) reference units.
        var centre = new Vector2(world.Screen.width * 0.5f, world.Screen.height * 0.5f);
        switch (frame % 20)
        {
            case 0:
                world.Input.Source.Press(centre);
                break;
            case 1:
                world.Input.Source.Release(centre);
                break;
        }
    }

    private static void BuildBusyScene(World world)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var view = new GameObject("vcam").AddComponent<VirtualCamera>();
        view.transform.position = Camera.DefaultPosition;

        camera.AddComponent<PressRaycaster>();
        var root = new GameObject("level");
        for (var i = 0; i < 1_000; i++)
        {
            var go = new GameObject($"unit{i}", i % 10 == 0 ? root.transform : null);
            go.transform.position = new Vector3(i % 40, i / 40, 0f);
            go.AddComponent<Spinner>();
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.shape = PrimitiveShape.Cylinder;
            go.AddComponent<BoxCollider>();
        }

        var counter = _counter = new FrameCounter();
        for (var i = 0; i < 100; i++)
        {
            Observable.EveryUpdate(world.FrameProvider).Subscribe(counter, static (_, c) => c.Frames++).AddTo(root);
        }

        for (var i = 0; i < 50; i++)
        {
            var mover = new GameObject($"mover{i}");
            mover.transform.DOMoveX(1_000f, 1_000_000f).SetEase(Ease.InOutQuad);
        }

        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < 10; i++)
        {
            var button = GameObject.CreateUI($"button{i}", canvasObject.transform);
            button.rectTransform!.anchoredPosition = new Vector2(0f, i * 120f);
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick.Subscribe(counter, static (_, c) => c.Clicks++).AddTo(button);
            var label = GameObject.CreateUI("label", button.transform);
            label.AddComponent<Text>().text = "Play";
        }
    }

    private static bool IsRelease()
    {
#if DEBUG
        return false;
#else
        return true;
#endif
    }

    private readonly record struct Result(double MicrosecondsPerFrame, double BytesPerFrame, int Gen0Collections);

    private sealed class FrameCounter
    {
        public long Frames { get; set; }

        public long Clicks { get; set; }
    }

    /// <summary>What every unit view does: on a press, a ray cast through the pointer into its own buffer.</summary>
    private sealed class PressRaycaster : Component
    {
        private readonly RaycastHit[] _hits = new RaycastHit[10];

        public int Hits { get; private set; }

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0) && Camera.main is { } main)
            {
                Hits += Physics.RaycastNonAlloc(main.ScreenPointToRay(Input.mousePosition), _hits);
            }
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update() =>
            transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.deltaTime);
    }
}
