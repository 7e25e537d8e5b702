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

    private static BoxCollider Box(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(2f, 2f, 2f);
        return collider;
    }
}
