/*
 * Adds coloured primitives as children of a given transform, so a figure is put together part by
 * part. Box, Ball, Rod and Cone each fix the shape and go through Part, which has Primitives
 * create the object and then turns it. Group makes an empty node whose own rotation carries
 * whatever is placed under it, as with the soldier's sword.
 */
using System.Numerics;
using Engine;
using Game.Assets.Templates.Common;

namespace Game.Assets.Templates.Units;

/// <summary>Building figures out of the engine's coloured primitives.</summary>
public static class Shapes
{
    /// <summary>An empty child object, to group parts or mark a place.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 localPosition = default) =>
        Primitives.Group(parent, name, localPosition);

    /// <summary>One primitive as a child, stretched to <paramref name="size"/>, turned by <paramref name="eulerDegrees"/> (z, x, then y).</summary>
    public static GameObject Part(
        Transform parent,
        string name,
        PrimitiveShape shape,
        Vector3 localPosition,
        Vector3 size,
        Color color,
        Vector3 eulerDegrees = default,
        int segments = 12)
    {
        var part = Primitives.Part(parent, name, shape, localPosition, size, color, segments);
        if (eulerDegrees != Vector3.Zero)
        {
            part.transform.localEulerAngles = eulerDegrees;
        }

        return part;
    }

    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Vector3 eulerDegrees = default) =>
        Part(parent, name, PrimitiveShape.Box, localPosition, size, color, eulerDegrees);

    /// <summary>
    /// Takes no rotation, so a turned ellipsoid has to go through Part.
    /// </summary>
    public static GameObject Ball(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color) =>
        Part(parent, name, PrimitiveShape.Sphere, localPosition, size, color);

    /// <summary>
    /// The length runs along y: the wizard's staff is 1.4 by 0.06. The soldier's shield turns 90
    /// degrees about x so its flat face looks along z.
    /// </summary>
    public static GameObject Rod(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Vector3 eulerDegrees = default) =>
        Part(parent, name, PrimitiveShape.Cylinder, localPosition, size, color, eulerDegrees);

    /// <summary>
    /// The tip points up y, so the beard turns 180 degrees about x to hang.
    /// </summary>
    public static GameObject Cone(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Vector3 eulerDegrees = default) =>
        Part(parent, name, PrimitiveShape.Cone, localPosition, size, color, eulerDegrees);
}
