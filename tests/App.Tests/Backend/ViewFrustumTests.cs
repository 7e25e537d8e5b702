using System.Numerics;
using Engine;
using Engine.Raylib.Rendering;

namespace TowerBattle.App.Tests.Backend;

public class ViewFrustumTests
{
    // The game's portrait camera: 60° high, 9:16, at the default place looking along +z.
    private static readonly CameraView Portrait = new(Camera.DefaultPosition, Quaternion.Identity, 60f, Color.white, 0.3f, 1000f);
    private const float Aspect = 9f / 16f;

    // At 132 ahead the view is 2·132·tan 30° = 152.4 high and 85.7 wide (±42.9 sideways, ±76.2 up and down).
    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "straight ahead", Vector3.Zero, 1f, true },
        { "at the right edge", new Vector3(42f, 0f, 0f), 1f, true },
        { "just past the right edge, reaching in", new Vector3(43.5f, 0f, 0f), 1f, true },
        { "wholly past the right edge", new Vector3(46f, 0f, 0f), 1f, false },
        { "wholly past the left edge", new Vector3(-46f, 0f, 0f), 1f, false },
        { "a tower's width further along the level", new Vector3(120f, 0f, 0f), 10f, false },
        { "wide, its middle off the screen", new Vector3(60f, 0f, 0f), 40f, true },
        { "above the top", new Vector3(0f, 80f, 0f), 1f, false },
        { "inside the top", new Vector3(0f, 75f, 0f), 1f, true },
        { "behind the camera", new Vector3(0f, 0f, -140f), 1f, false },
        { "through the near plane", new Vector3(0f, 0f, -132f), 1f, true },
        { "past the far plane", new Vector3(0f, 0f, 900f), 1f, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_exactly_when_some_of_it_may_show(string where, Vector3 centre, float size, bool kept)
    {
        var frustum = new ViewFrustum(Portrait, Aspect);

        Assert.True(kept == frustum.MayShow(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre)), where);
    }

    [Fact]
    public void A_turned_camera_keeps_what_it_faces_and_drops_what_it_turned_from()
    {
        // Turned a quarter round the vertical: it now looks along +x.
        var turned = Portrait with { Position = Vector3.Zero, Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) };
        var frustum = new ViewFrustum(turned, Aspect);

        Assert.True(frustum.MayShow(Matrix4x4.CreateTranslation(50f, 0f, 0f)));
        Assert.False(frustum.MayShow(Matrix4x4.CreateTranslation(0f, 0f, 50f)));
        Assert.False(frustum.MayShow(Matrix4x4.CreateTranslation(-50f, 0f, 0f)));
    }

    [Fact]
    public void A_long_thin_mesh_counts_its_longest_side()
    {
        var frustum = new ViewFrustum(Portrait, Aspect);
        // A pole 30 long lying along x whose middle is 12 past the right edge: its near end shows.
        var pole = Matrix4x4.CreateScale(30f, 0.2f, 0.2f) * Matrix4x4.CreateTranslation(55f, 0f, 0f);

        Assert.True(frustum.MayShow(pole));
    }
}
