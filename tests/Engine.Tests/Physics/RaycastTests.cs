using System.Numerics;

namespace Engine.Tests;

public class RaycastTests
{
    [Fact]
    public void HitsComeNearestFirstAndSkipDisabledOrInactiveColliders()
    {
        using var t = new TestWorld();
        var camera = CameraTests.MakeCamera(Camera.DefaultPosition, Vector3.Zero);
        var far = Box("far", new Vector3(0f, 0f, 20f));
        var near = Box("near", new Vector3(0f, 0f, 0f));
        var middle = Box("middle", new Vector3(0f, 0f, 10f));
        var disabled = Box("disabled", new Vector3(0f, 0f, -5f));
        disabled.enabled = false;
        var inactive = Box("inactive", new Vector3(0f, 0f, -10f));
        inactive.gameObject.SetActive(false);
        Box("aside", new Vector3(30f, 0f, 0f));
        var hits = new RaycastHit[8];

        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), hits);

        Assert.Equal(3, count);
        Assert.Same(near, hits[0].collider);
        Assert.Same(middle, hits[1].collider);
        Assert.Same(far, hits[2].collider);
        Assert.Equal(-1f, hits[0].point.Z, 3);
        // The ray starts on the near plane, 0.3 in front of the camera.
        Assert.Equal(130.7f, hits[0].distance, 2);
    }

    [Fact]
    public void AFullBufferKeepsTheNearestHits()
    {
        using var t = new TestWorld();
        for (var i = 5; i >= 0; i--)
        {
            Box($"box{i}", new Vector3(0f, 0f, i * 5f));
        }

        var hits = new RaycastHit[2];
        var count = Physics.RaycastNonAlloc(new Ray(new Vector3(0f, 0f, -50f), Vector3.UnitZ), hits);

        Assert.Equal(2, count);
        Assert.Equal("box0", hits[0].gameObject.name);
        Assert.Equal("box1", hits[1].gameObject.name);
    }

    [Fact]
    public void RotatedAndScaledBoxesAreHitWhereTheyAre()
    {
        using var t = new TestWorld();
        var box = Box("turned", Vector3.Zero);
        box.transform.localScale = new Vector3(4f, 1f, 1f);
        box.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var hits = new RaycastHit[1];

        // Turned a quarter, the 8-long box lies along z and is 2 wide along x.
        Assert.Equal(1, Physics.RaycastNonAlloc(new Ray(new Vector3(-10f, 0f, 3.5f), Vector3.UnitX), hits));
        Assert.Equal(9f, hits[0].distance, 3);
        Assert.Equal(0, Physics.RaycastNonAlloc(new Ray(new Vector3(-10f, 0f, 4.5f), Vector3.UnitX), hits));
        Assert.Equal(0, Physics.RaycastNonAlloc(new Ray(new Vector3(10f, 0f, 0f), Vector3.UnitX), hits));
    }

    [Fact]
    public void DestroyedCollidersAreNoLongerHit()
    {
        using var t = new TestWorld();
        var box = Box("gone", Vector3.Zero);
        GameObject.Destroy(box.gameObject);
        t.Step();
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void ARayIsCastOncePerFrameAndEveryCallerSharesItsHitsUntilTheNextFrame()
    {
        using var t = new TestWorld();
        var box = Box("moving", Vector3.Zero);
        var other = Box("switched off", new Vector3(0f, 0f, 5f));
        var ray = new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ);
        var hits = new RaycastHit[4];
        Assert.Equal(2, Physics.RaycastNonAlloc(ray, hits));

        // Later in the same frame: the same hits, less any collider switched off meanwhile.
        box.transform.position = new Vector3(50f, 0f, 0f);
        other.enabled = false;
        Assert.Equal(1, Physics.RaycastNonAlloc(ray, hits));
        Assert.Same(box, hits[0].collider);
        Assert.True(Physics.Raycast(ray, out var nearest) && nearest.collider == box);

        // A new frame casts again, where the colliders are now.
        t.Step();
        Assert.Equal(0, Physics.RaycastNonAlloc(ray, hits));
        // Switched on after this frame's cast, it is hit from the next frame on.
        other.enabled = true;
        t.Step();
        Assert.Equal(1, Physics.RaycastNonAlloc(ray, hits));
    }

    [Fact]
    public void CollidersTakenOutLeaveTheOthersInTheOrderTheyWereAdded()
    {
        using var t = new TestWorld();
        // Five boxes in one place: equally near, they come in the order they were added.
        var boxes = Enumerable.Range(0, 5).Select(i => Box($"box{i}", Vector3.Zero)).ToList();
        GameObject.Destroy(boxes[1].gameObject);
        GameObject.Destroy(boxes[3].gameObject);
        t.Step();
        Box("box5", Vector3.Zero);
        var hits = new RaycastHit[8];

        var count = Physics.RaycastNonAlloc(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), hits);

        Assert.Equal(["box0", "box2", "box4", "box5"], hits.Take(count).Select(hit => hit.gameObject.name));
        Assert.Equal(4, t.World.Physics.ColliderCount);
    }

    private static BoxCollider Box(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(2f, 2f, 2f);
        return collider;
    }
}
