/*
 * Covers making objects from templates, searching for components through a tree, and which
 * component hooks the world runs. A template's builder makes and wires a small tree, and
 * Instantiate then places it and wakes its components, so Awake can rely on the wired fields. The
 * small components at the end record what their hooks saw.
 */
using System.Numerics;

namespace Engine.Tests;

public class TemplateTests
{
    /// <summary>
    /// The component is added before its field is set. Outside a template AddComponent runs Awake
    /// at once, so here Awake has to be held back until the builder returns.
    /// </summary>
    private static readonly Template<Wired> WiredTemplate = new("Wired", () =>
    {
        var root = new GameObject("Wired");
        var part = new GameObject("Part", root.transform);
        part.transform.localPosition = new Vector3(0f, 2f, 0f);
        var wired = root.AddComponent<Wired>();
        wired.part = part.transform;
        return wired;
    });

    [Fact]
    public void AwakeRunsAfterTheTemplateWiredItsFieldsAndEachInstanceIsFresh()
    {
        using var t = new TestWorld();
        var a = GameObject.Instantiate(WiredTemplate);
        var b = GameObject.Instantiate(WiredTemplate);

        Assert.True(a.PartWasSetAtAwake);
        // Each instance owns its part; a shared one would let a change to one instance move the
        // other.
        Assert.NotSame(a.part, b.part);
        Assert.Same(a.part, a.transform.Find("Part"));
    }

    [Fact]
    public void InstantiateUnderAParentKeepsLocalPlacementAndAtAPositionSetsTheWorldPosition()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);

        var local = GameObject.Instantiate(WiredTemplate, parent.transform);
        Assert.Same(parent.transform, local.transform.parent);
        // The root keeps its local zero under the parent at x = 10, and the part adds its own y =
        // 2, giving (10, 2, 0).
        Assert.Equal(new Vector3(10f, 2f, 0f), local.part!.position);

        var placed = GameObject.Instantiate(WiredTemplate, new Vector3(1f, 1f, 1f), parent.transform);
        Assert.Equal(new Vector3(1f, 1f, 1f), placed.transform.position);
        // The given position is in world space, so the local x becomes 1 − 10 = −9.
        Assert.Equal(new Vector3(-9f, 1f, 1f), placed.transform.localPosition);

        // The cast picks the untyped overload, which returns the object rather than the component.
        var plain = GameObject.Instantiate((Template)WiredTemplate);
        Assert.NotNull(plain.GetComponent<Wired>());
        Assert.Null(plain.transform.parent);
    }

    [Fact]
    public void GetComponentInChildrenFindsDepthFirstAndSkipsInactive()
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var hidden = new GameObject("hidden", root.transform);
        var hiddenRecorder = hidden.AddComponent<Recorder>();
        var shown = new GameObject("shown", root.transform);
        var shownRecorder = shown.AddComponent<Recorder>();
        // The inactive object is the earlier sibling, so finding the later one shows it was
        // skipped, and asking for inactive ones brings it back to first place.
        hidden.SetActive(false);

        Assert.Same(shownRecorder, root.GetComponentInChildren<Recorder>());
        Assert.Same(hiddenRecorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        var all = new List<Recorder>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(new[] { hiddenRecorder, shownRecorder }, all);
        // The upward search starts at the object itself, whose own recorder is the answer.
        Assert.Same(shownRecorder, shown.GetComponentInParent<Recorder>());
    }

    // The world learns once per type whether a component has hooks: one inherited from a base class counts.
    [Fact]
    public void HooksInheritedFromABaseComponentRunAndAComponentWithoutHooksIsLeftOutOfFrames()
    {
        using var t = new TestWorld();
        // The count is compared with its earlier value because the world may already hold runners
        // of its own. One more is expected for two new components, as the one without hooks is not
        // entered.
        var before = t.World.Runner.Count;
        var inheriting = new GameObject("inheriting").AddComponent<InheritsHooks>();
        new GameObject("plain").AddComponent<NoHooks>();
        Assert.Equal(1, inheriting.awakes);
        Assert.Equal(before + 1, t.World.Runner.Count);

        t.World.StepFrames(2);

        Assert.Equal(2, inheriting.updates);
    }

    private class HasHooks : Component
    {
        public int awakes;
        public int updates;

        protected override void Awake() => awakes++;

        protected override void Update() => updates++;
    }

    /// <summary>
    /// Declares no hook itself, so a check that looked only at the type's own methods would miss
    /// the inherited ones.
    /// </summary>
    private sealed class InheritsHooks : HasHooks
    {
    }

    private sealed class NoHooks : Component
    {
    }

    private sealed class Wired : Component
    {
        public Transform? part;

        /// <summary>
        /// Stores what Awake saw at that moment, so a field wired too late still shows as false.
        /// </summary>
        public bool PartWasSetAtAwake { get; private set; }

        protected override void Awake() => PartWasSetAtAwake = part is not null;
    }
}
