/*
 * Checks the conversion between the engine's space, where forward is +z, and raylib's, where it is
 * -z. The main test takes a point along two routes, engine transform then mirror, and mirror then
 * converted matrix, and expects the same place. The others pin down the turning direction and the
 * sign of the determinant.
 */
using System.Numerics;
using Engine.Raylib.Rendering;

namespace TowerBattle.App.Tests.Backend;

public class HandednessTests
{
    public static TheoryData<Vector3, Quaternion, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1, 2, 3), Quaternion.Identity, Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(-4, 0, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), new Vector3(2, 1, 3), new Vector3(1, 1, 1) },
        { new Vector3(0, 5, -132), Quaternion.CreateFromYawPitchRoll(0.3f, -0.4f, 1.1f), new Vector3(1, 0.5f, 2), new Vector3(-1, 2, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_drawn_point_lands_where_the_engine_puts_it_mirrored_in_z(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 localPoint)
    {
        // System.Numerics multiplies row vectors from the left, so this product scales first, then
        // rotates, then moves.
        var engineWorld = Vector3.Transform(localPoint, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

        // raylib's matrix is in column-vector layout; transpose it back to apply it here.
        var raylibModel = Matrix4x4.Transpose(Handedness.ModelMatrix(position, rotation, scale));
        var drawn = Vector3.Transform(Handedness.ToRaylib(localPoint), raylibModel);

        AssertClose(Handedness.ToRaylib(engineWorld), drawn);

        // The overload that takes a finished matrix must agree with the one that takes the three
        // parts.
        var fromMatrix = Matrix4x4.Transpose(Handedness.ModelMatrix(
            Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position)));
        AssertClose(drawn, Vector3.Transform(Handedness.ToRaylib(localPoint), fromMatrix));
    }

    [Fact]
    public void A_quarter_turn_about_up_turns_forward_to_the_right_on_screen()
    {
        // In engine space this turn takes +z to +x. Mirrored forward is -z and must still reach
        // +x, so the converted quaternion has to turn the opposite way.
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // Engine forward is +z; raylib's "into the screen" is -z. Right stays +x in both.
        var turned = Vector3.Transform(Handedness.ToRaylib(Vector3.UnitZ), Handedness.ToRaylib(quarterTurn));

        AssertClose(Vector3.UnitX, turned);
    }

    [Fact]
    public void Mirroring_keeps_the_winding_so_front_faces_are_not_culled()
    {
        // Mirroring z before and after the engine transform changes the sign twice, so the
        // determinant stays that of the scale, 1 × 2 × 3 = 6.
        var model = Handedness.ModelMatrix(new Vector3(3, 1, 2), Quaternion.CreateFromYawPitchRoll(1, 2, 3), new Vector3(1, 2, 3));

        Assert.True(model.GetDeterminant() > 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
