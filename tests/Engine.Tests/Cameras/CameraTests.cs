/*
 * Checks the conversions between world and screen space and the choice of Camera.main. The
 * conversion tests place a camera with MakeCamera, project a known world point and go back by the
 * inverse call or by a ray, with a small tolerance for float rounding. DragTests uses MakeCamera
 * too, so a change to its defaults reaches the drag test as well.
 */
using System.Numerics;

namespace Engine.Tests;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, -5f, 20f)]
    [InlineData(-30f, 40f, 100f)]
    public void WorldToScreenAndBackRoundTrips(float x, float y, float z)
    {
        using var t = new TestWorld();
        var camera = MakeCamera(new Vector3(3f, 2f, -132f), new Vector3(10f, 20f, 0f));
        var world = new Vector3(x, y, z);

        // Z of the screen point holds the depth in front of the camera; without it the way back
        // could not tell which point along the view line was meant.
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(screen.Z > 0f);
        Assert.True(Vector3.Distance(world, back) < 1e-2f, $"{world} came back as {back}");
    }

    [Fact]
    public void ScreenOriginIsBottomLeftWithYUpAndXRight()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(540, 960);
        var camera = MakeCamera(Camera.DefaultPosition, Vector3.Zero);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var upRight = camera.WorldToScreenPoint(new Vector3(10f, 10f, 0f));

        // The camera looks straight at the origin from 132 units away, so the origin lands on half
        // of 540 by 960, with 132 as its depth.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(132f, centre.Z, 2);
        Assert.True(upRight.X > centre.X && upRight.Y > centre.Y);
    }

    [Fact]
    public void ARayThroughAScreenPointPassesThroughTheWorldPointShownThere()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(new Vector3(0f, 5f, -50f), new Vector3(5f, -10f, 0f));
        var target = new Vector3(4f, -3f, 12f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the target onto the ray, whose direction has to be of unit length for this to
        // be a distance. The ray's point at that distance must be the target itself.
        var along = Vector3.Dot(target - ray.origin, ray.direction);

        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-2f);
    }

    [Fact]
    public void MainIsTheLastAddedEnabledCamera()
    {
        using var t = new TestWorld();
        Assert.Null(Camera.main);
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        Assert.Same(second, Camera.main);
        // An inactive camera is passed over, so the earlier one becomes main again.
        second.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);
        GameObject.Destroy(first.gameObject);
        // Destroy takes effect in the step, and the second camera is still inactive, so no main
        // camera remains.
        t.Step();
        Assert.Null(Camera.main);
    }

    internal static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.transform.eulerAngles = euler;
        return camera;
    }
}
