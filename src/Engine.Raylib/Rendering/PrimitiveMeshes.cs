using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, uploaded once, drawn with the lit material and a
/// per-draw colour. Every shape is unit sized and centred on its origin: a box of 1 × 1 × 1,
/// a sphere of diameter 1, a cylinder and a cone of diameter 1 and height 1 (the cone's
/// tip up), a plane of 1 × 1 facing up.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private const int Slices = 20;
    private const int Rings = 12;

    private readonly Mesh[] _meshes;
    // raylib builds cylinders and cones from y = 0 upwards; this centres them.
    private readonly Matrix4x4[] _baseTransforms;
    private Material _material;
    private bool _disposed;

    public PrimitiveMeshes(LitShader shader)
    {
        _meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
        _baseTransforms = new Matrix4x4[_meshes.Length];
        _meshes[(int)PrimitiveShape.Box] = Rl.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveShape.Cylinder] = Rl.GenMeshCylinder(0.5f, 1f, Slices);
        _meshes[(int)PrimitiveShape.Cone] = Rl.GenMeshCone(0.5f, 1f, Slices);
        _meshes[(int)PrimitiveShape.Sphere] = Rl.GenMeshSphere(0.5f, Rings, Slices);
        _meshes[(int)PrimitiveShape.Plane] = Rl.GenMeshPlane(1f, 1f, 1, 1);
        for (var i = 0; i < _baseTransforms.Length; i++)
        {
            _baseTransforms[i] = Matrix4x4.Identity;
        }

        var centre = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        _baseTransforms[(int)PrimitiveShape.Cylinder] = centre;
        _baseTransforms[(int)PrimitiveShape.Cone] = centre;

        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>Draws one shape; <paramref name="model"/> is a raylib model matrix (see <see cref="Handedness"/>).</summary>
    public unsafe void Draw(PrimitiveShape shape, Matrix4x4 model, Raylib_cs.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // raylib matrices compose right to left in this layout: the base offset applies first.
        Rl.DrawMesh(_meshes[(int)shape], _material, model * _baseTransforms[(int)shape]);
    }

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var mesh in _meshes)
        {
            Rl.UnloadMesh(mesh);
        }

        // The shader belongs to LitShader; only the maps array is ours.
        Rl.MemFree(_material.Maps);
    }
}
