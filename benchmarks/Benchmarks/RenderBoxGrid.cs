using System.Numerics;

namespace Benchmarks;

/// <summary>The same N boxes for every contender: a grid in front of the default camera, in engine (left-handed) coordinates.</summary>
internal static class RenderBoxGrid
{
    public static readonly Vector3 CameraPosition = new(0f, 0f, -40f);

    public static Vector3[] Positions(int count)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 40f / side;
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var x = ((i % side) - ((side - 1) / 2f)) * spacing;
            var y = ((i / side) - ((side - 1) / 2f)) * spacing;
            positions[i] = new Vector3(x, y, 10f);
        }

        return positions;
    }

    public static float BoxSize(int count) => 40f / MathF.Ceiling(MathF.Sqrt(count)) * 0.6f;

    public static Quaternion Rotation(int index) => Quaternion.CreateFromYawPitchRoll(index * 0.1f, index * 0.05f, 0f);
}
