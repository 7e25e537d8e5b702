using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU meshes of the engine's unit primitives, built on first use per shape and number of
/// segments and kept for the life of the window, drawn with the lit material and a
/// per-draw colour. Shapes are centred on their origin as the engine defines them: a box of
/// 1 × 1 × 1, a cylinder and a sphere 1 across and 1 tall, a cone from a base 1 across at
/// y = −0.5 to its tip at y = +0.5, a 1 × 1 plane facing +y.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private const int MinSegments = 3;
    private const int MaxSegments = 64;

    private readonly Dictionary<Key, Mesh> _meshes = [];
    // raylib builds cylinders and cones from y = 0 upwards; this centres them (raylib matrix layout).
    private readonly Matrix4x4 _centreUpright = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
    private Material _material;
    private bool _disposed;

    public PrimitiveMeshes(LitShader shader)
    {
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    public int MeshCount => _meshes.Count;

    /// <summary>Draws one shape; <paramref name="model"/> is a raylib model matrix (see <see cref="Handedness"/>).</summary>
    public unsafe void Draw(PrimitiveShape shape, int segments, Matrix4x4 model, Raylib_cs.Color color)
    {
        var mesh = MeshFor(KeyFor(shape, segments));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Rl.DrawMesh(mesh, _material, Transform(shape, model));
    }

    /// <summary>The matrix the mesh of <paramref name="shape"/> is drawn with for the raylib model matrix <paramref name="model"/>.</summary>
    public Matrix4x4 Transform(PrimitiveShape shape, in Matrix4x4 model) =>
        // In raylib's layout matrices compose right to left: the centring applies first.
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? model * _centreUpright : model;

    /// <summary>Which mesh draws a shape at a number of segments: boxes and planes have no round sides, one mesh serves every count.</summary>
    public static Key KeyFor(PrimitiveShape shape, int segments) => shape is PrimitiveShape.Box or PrimitiveShape.Plane
        ? new Key(shape, 0)
        : new Key(shape, Math.Clamp(segments, MinSegments, MaxSegments));

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var mesh in _meshes.Values)
        {
            Rl.UnloadMesh(mesh);
        }

        _meshes.Clear();
        // The shader belongs to LitShader; only the maps array is the material's own.
        Rl.MemFree(_material.Maps);
    }

    /// <summary>The mesh for <paramref name="key"/>, built on first use.</summary>
    public Mesh MeshFor(Key key)
    {
        if (_meshes.TryGetValue(key, out var mesh))
        {
            return mesh;
        }

        mesh = key.Shape switch
        {
            PrimitiveShape.Box => Rl.GenMeshCube(1f, 1f, 1f),
            PrimitiveShape.Cylinder => Rl.GenMeshCylinder(0.5f, 1f, key.Segments),
            PrimitiveShape.Cone => Rl.GenMeshCone(0.5f, 1f, key.Segments),
            PrimitiveShape.Sphere => Rl.GenMeshSphere(0.5f, Math.Max(MinSegments, key.Segments * 2 / 3), key.Segments),
            _ => Rl.GenMeshPlane(1f, 1f, 1, 1),
        };
        _meshes[key] = mesh;
        return mesh;
    }

    /// <summary>A shape and its number of segments as one mesh is built for them.</summary>
    public readonly record struct Key(PrimitiveShape Shape, int Segments);
}
