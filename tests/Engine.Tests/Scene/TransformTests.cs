/*
 * Checks the transform arithmetic and the parent and child bookkeeping, with world values worked
 * out by hand. World position follows from the parent's position, rotation and scale applied to
 * the local values, and setting it has to undo them in reverse. The hierarchy tests also watch the
 * world's list of roots, which must hold exactly the transforms without a parent. Vector results
 * go through AssertNear, since rotation leaves small rounding errors.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    [Fact]
    public void WorldValuesComposeThroughParents()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(5f, 0f, 0f);
        parent.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(0f, 0f, 1f);

        // A quarter turn about y takes +z to +x; the parent's scale doubles the offset.
        AssertNear(new Vector3(7f, 0f, 0f), child.transform.position);
        AssertNear(new Vector3(1f, 0f, 0f), child.transform.forward);

        // Moving only the parent must show in the child's world position at once, without a step:
        // (0, 3, 0) plus the turned and doubled offset (2, 0, 0).
        parent.transform.position = new Vector3(0f, 3f, 0f);
        AssertNear(new Vector3(2f, 3f, 0f), child.transform.position);

        child.transform.position = new Vector3(0f, 3f, 4f);
        // Undoing the parent: (0, 3, 4) − (0, 3, 0) = (0, 0, 4), turned back a quarter to (−4, 0,
        // 0), then halved by the scale to (−2, 0, 0).
        AssertNear(new Vector3(-2f, 0f, 0f), child.transform.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var item = new GameObject("item");
        item.transform.position = new Vector3(1f, 2f, 3f);

        item.transform.SetParent(parent.transform, worldPositionStays);

        if (worldPositionStays)
        {
            // To stay in place under a parent at x = 10 with scale 2, the local values must become
            // (−4.5, 1, 1.5) at scale 0.5.
            AssertNear(new Vector3(1f, 2f, 3f), item.transform.position);
            AssertNear(Vector3.One, item.transform.lossyScale);
        }
        else
        {
            AssertNear(new Vector3(1f, 2f, 3f), item.transform.localPosition);
            // With the local values kept, the parent doubles them and adds its own place: 10 + 2 ·
            // 1 = 12, then 4 and 6.
            AssertNear(new Vector3(12f, 4f, 6f), item.transform.position);
        }

        Assert.DoesNotContain(item.transform, t.World.RootTransforms);
        item.transform.SetParent(null);
        Assert.Contains(item.transform, t.World.RootTransforms);
    }

    [Fact]
    public void AnObjectMadeUnderAParentIsItsLastChildAndNoRootAndANewOneUnderAGoneParentIsRefused()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1f, 0f, 0f);
        var first = new GameObject("first", parent.transform);
        var second = new GameObject("second", parent.transform);
        second.transform.localPosition = new Vector3(0f, 2f, 0f);

        Assert.Equal([parent.transform], t.World.RootTransforms);
        Assert.Same(first.transform, parent.transform.GetChild(0));
        Assert.Same(second.transform, parent.transform.GetChild(1));
        Assert.Equal(1, second.transform.GetSiblingIndex());
        AssertNear(new Vector3(1f, 2f, 0f), second.transform.position);

        GameObject.Destroy(parent);
        // The parent is gone only after this step; before it, the destroy is just requested.
        t.World.Step(1f / 60f);
        Assert.Throws<InvalidOperationException>(() => new GameObject("late", parent.transform));
        // The refused object must leave nothing behind, so the root list stays empty after the
        // exception.
        Assert.Empty(t.World.RootTransforms);
    }

    [Fact]
    public void TranslateMovesAlongOwnAxesUnlessToldOtherwise()
    {
        using var t = new TestWorld();
        var model = new GameObject("model").transform;
        model.eulerAngles = new Vector3(0f, 90f, 0f);

        // Turned a quarter, the model's left (−x) is the world's +z.
        model.Translate(new Vector3(-0.7f, 0f, 0f));
        AssertNear(new Vector3(0f, 0f, 0.7f), model.position);
        model.Translate(new Vector3(1f, 0f, 0f), Space.World);
        // The world-space move adds 1 to x whatever the model's rotation, and the earlier 0.7 on z
        // remains.
        AssertNear(new Vector3(1f, 0f, 0.7f), model.position);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").transform;
        var a = new GameObject("a", parent).transform;
        var b = new GameObject("b", parent).transform;
        var c = new GameObject("c", parent).transform;

        c.SetAsFirstSibling();
        Assert.Equal(new[] { c, a, b }, Children(parent));
        c.SetAsLastSibling();
        // The order is a, b, c again by now. The index counts places in the finished order, so a
        // at 1 gives b, a, c.
        a.SetSiblingIndex(1);
        Assert.Equal(new[] { b, a, c }, Children(parent));
        Assert.Equal(2, c.GetSiblingIndex());
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child", parent).transform;
        // Accepting this would close a loop, and a walk up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 10f)]
    [InlineData(80f, 0f, 350f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Rotations are compared rather than angles, because different angles can describe the
        // same turn. The absolute value is needed because q and −q are the same rotation. A dot
        // product of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    /// <summary>
    /// Reads the children in sibling order into an array, so that a whole order can be compared at
    /// once.
    /// </summary>
    private static Transform[] Children(Transform parent)
    {
        var result = new Transform[parent.childCount];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = parent.GetChild(i);
        }

        return result;
    }

    /// <summary>
    /// Compares by distance, so the error over all three axes together must stay below 0.0001. The
    /// message shows both vectors, which a bare true-or-false check would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
