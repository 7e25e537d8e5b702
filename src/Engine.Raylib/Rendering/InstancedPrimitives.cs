using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the opaque primitives of a frame in one GL draw per shape (instancing): each instance's model
/// matrix and colour go in a per-shape buffer, so a frame of hundreds of meshes costs a handful of
/// draws instead of one each, with the light, the shading and the matrices exactly as one draw at a
/// time gives them. Needs an OpenGL 3.3 context (<see cref="TryCreate"/> says null otherwise).
/// </summary>
public sealed unsafe class InstancedPrimitives : IDisposable
{
    private const int PositionLocation = 0;
    private const int NormalLocation = 2;
    private const int ModelLocation = 8;
    private const int ColorLocation = 12;
    private const int NormalMatrixLocation = 13;
    // A column-major model matrix, a colour and the normal matrix (its inverse's transpose, 3 × 3), as floats.
    private const int FloatsPerInstance = 29;
    private const int InstanceBytes = FloatsPerInstance * sizeof(float);
    private const int FirstCapacity = 64;
    private const int GlFloat = 0x1406;

    // Lit per corner: the shapes are flat-coloured and the light has no shine, so a face lit at its
    // corners and blended across is what lighting every pixel gives (exactly so on a flat face), and a
    // software GL spends most of a frame on what each pixel costs.
    private const string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in mat3 instanceNormalMatrix;
        uniform mat4 viewProjection;
        {{LightUniforms.ShaderSource}}
        out vec4 fragColor;
        void main()
        {
            fragColor = vec4(sceneLit(instanceNormalMatrix * vertexNormal, instanceColor.rgb), instanceColor.a);
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjectionLoc;
    private readonly LightUniforms _light;
    private readonly Dictionary<PrimitiveMeshes.Key, Batch> _batches = [];
    private readonly List<Batch> _used = [];
    private bool _disposed;

    private InstancedPrimitives(Shader shader)
    {
        _shader = shader;
        _viewProjectionLoc = Rl.GetShaderLocation(shader, "viewProjection");
        _light = new LightUniforms(shader);
    }

    /// <summary>The instanced drawer, or null when the GL is older than 3.3 or its shader does not compile.</summary>
    public static InstancedPrimitives? TryCreate()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return null;
        }

        var shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? new InstancedPrimitives(shader) : null;
    }

    /// <summary>Sets the light; the direction is in the renderer's (right-handed) world.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        _light.Set(direction, color, skyAmbient, groundAmbient);
    }

    /// <summary>Queues one primitive for <see cref="Flush"/>; <paramref name="transform"/> is the raylib model matrix one draw would use.</summary>
    public void Add(PrimitiveMeshes meshes, PrimitiveShape shape, int segments, in Matrix4x4 transform, Raylib_cs.Color color)
    {
        var key = PrimitiveMeshes.KeyFor(shape, segments);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(meshes.MeshFor(key));
            _batches[key] = batch;
        }

        if (batch.Count == 0)
        {
            _used.Add(batch);
        }

        batch.Add(transform, color);
    }

    /// <summary>Draws what was queued, one draw per shape, in the order the shapes first came. Between BeginMode3D and EndMode3D.</summary>
    public void Flush()
    {
        if (_used.Count == 0)
        {
            return;
        }

        // What raylib has batched so far is drawn first, as one draw at a time would have it.
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLoc, viewProjection);
        foreach (var batch in _used)
        {
            batch.Draw();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _used.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var batch in _batches.Values)
        {
            batch.Dispose();
        }

        _batches.Clear();
        Rl.UnloadShader(_shader);
    }

    // One shape's vertex array (its own copy of the mesh's positions, normals and indices) and the instances queued this frame.
    private sealed class Batch : IDisposable
    {
        private readonly uint _positions;
        private readonly uint _normals;
        private readonly uint _indices;
        private readonly int _indexCount;
        private readonly int _vertexCount;
        private uint _vertexArray;
        private uint _instances;
        private int _capacity;
        private float[] _data = new float[FirstCapacity * FloatsPerInstance];

        public Batch(Mesh mesh)
        {
            _vertexCount = mesh.VertexCount;
            _positions = Rlgl.LoadVertexBuffer(mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), false);
            _normals = Rlgl.LoadVertexBuffer(mesh.Normals, mesh.VertexCount * 3 * sizeof(float), false);
            if (mesh.Indices is not null)
            {
                _indexCount = mesh.TriangleCount * 3;
                _indices = Rlgl.LoadVertexBufferElement(mesh.Indices, _indexCount * sizeof(ushort), false);
            }
        }

        public int Count { get; private set; }

        public void Add(in Matrix4x4 transform, Raylib_cs.Color color)
        {
            if ((Count + 1) * FloatsPerInstance > _data.Length)
            {
                Array.Resize(ref _data, _data.Length * 2);
            }

            // GL reads matrices column by column: raylib's layout transposed.
            var columns = Matrix4x4.Transpose(transform);
            var at = Count * FloatsPerInstance;
            MemoryMarshal.Write(MemoryMarshal.AsBytes(_data.AsSpan(at, 16)), in columns);
            _data[at + 16] = color.R / 255f;
            _data[at + 17] = color.G / 255f;
            _data[at + 18] = color.B / 255f;
            _data[at + 19] = color.A / 255f;
            // Normals turn by the inverse's transpose, as one draw's normal matrix; its columns are the inverse's rows.
            Matrix4x4.Invert(transform, out var inverse);
            _data[at + 20] = inverse.M11;
            _data[at + 21] = inverse.M12;
            _data[at + 22] = inverse.M13;
            _data[at + 23] = inverse.M21;
            _data[at + 24] = inverse.M22;
            _data[at + 25] = inverse.M23;
            _data[at + 26] = inverse.M31;
            _data[at + 27] = inverse.M32;
            _data[at + 28] = inverse.M33;
            Count++;
        }

        public void Draw()
        {
            if (Count > _capacity)
            {
                Build(Math.Max(_capacity * 2, Math.Max(FirstCapacity, Count)));
            }

            fixed (float* data = _data)
            {
                Rlgl.UpdateVertexBuffer(_instances, data, Count * InstanceBytes, 0);
            }

            Rlgl.EnableVertexArray(_vertexArray);
            if (_indexCount > 0)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, Count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, _vertexCount, Count);
            }

            Count = 0;
        }

        public void Dispose()
        {
            ReleaseInstances();
            Rlgl.UnloadVertexBuffer(_positions);
            Rlgl.UnloadVertexBuffer(_normals);
            if (_indices != 0)
            {
                Rlgl.UnloadVertexBuffer(_indices);
            }
        }

        private void ReleaseInstances()
        {
            if (_vertexArray != 0)
            {
                Rlgl.UnloadVertexArray(_vertexArray);
                Rlgl.UnloadVertexBuffer(_instances);
                _vertexArray = 0;
                _instances = 0;
            }
        }

        // The vertex array with an instance buffer for this many instances.
        private void Build(int capacity)
        {
            ReleaseInstances();
            _capacity = capacity;
            _vertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vertexArray);
            Rlgl.EnableVertexBuffer(_positions);
            Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(PositionLocation);
            Rlgl.EnableVertexBuffer(_normals);
            Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(NormalLocation);
            if (_indices != 0)
            {
                Rlgl.EnableVertexBufferElement(_indices);
            }

            _instances = Rlgl.LoadVertexBuffer(null, capacity * InstanceBytes, true);
            Rlgl.EnableVertexBuffer(_instances);
            for (var column = 0; column < 4; column++)
            {
                Rlgl.SetVertexAttribute((uint)(ModelLocation + column), 4, GlFloat, false, InstanceBytes, column * 4 * sizeof(float));
                Rlgl.EnableVertexAttribute((uint)(ModelLocation + column));
                Rlgl.SetVertexAttributeDivisor((uint)(ModelLocation + column), 1);
            }

            Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, InstanceBytes, 16 * sizeof(float));
            Rlgl.EnableVertexAttribute(ColorLocation);
            Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
            for (var column = 0; column < 3; column++)
            {
                Rlgl.SetVertexAttribute((uint)(NormalMatrixLocation + column), 3, GlFloat, false, InstanceBytes, (20 + (column * 3)) * sizeof(float));
                Rlgl.EnableVertexAttribute((uint)(NormalMatrixLocation + column));
                Rlgl.SetVertexAttributeDivisor((uint)(NormalMatrixLocation + column), 1);
            }
            Rlgl.DisableVertexArray();
        }
    }
}
