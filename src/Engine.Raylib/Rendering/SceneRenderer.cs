using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws lit primitives and particles from a camera: opaque shapes first, then see-through
/// ones from far to near, then particles without writing depth. The z mirror into raylib's
/// world happens here and nowhere else.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int SpotTextureSize = 64;

    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;
    private readonly InstancedPrimitives? _instanced;
    private readonly Texture2D _spot;
    private readonly List<(float Distance, int Index)> _seeThrough = [];

    public SceneRenderer()
    {
        _shader = LitShader.Load();
        _meshes = new PrimitiveMeshes(_shader);
        // Opaque shapes go to the GL in one draw per shape where the GL can (3.3), else one draw each.
        _instanced = _shader.IsLit ? InstancedPrimitives.TryCreate() : null;
        // A soft round spot for particles: white in the middle fading to clear at the rim.
        var image = Rl.GenImageGradientRadial(SpotTextureSize, SpotTextureSize, 0.55f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _spot = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(_spot, TextureFilter.Bilinear);
    }

    public bool IsLit => _shader.IsLit;

    /// <summary>Clears to the camera's background and draws the scene. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(in CameraView view, in SceneLight light, IReadOnlyList<MeshDraw> meshes, IReadOnlyList<ParticleDraw> particles)
    {
        Rl.ClearBackground(ColorConversion.ToRaylib(view.Background));
        var camera = ToRaylibCamera(view);
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        Rl.BeginMode3D(camera);
        _shader.SetLight(Handedness.ToRaylib(light.Direction), light.Color, light.SkyAmbient, light.GroundAmbient);
        _instanced?.SetLight(Handedness.ToRaylib(light.Direction), light.Color, light.SkyAmbient, light.GroundAmbient);

        _seeThrough.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (mesh.Color.a <= 0f)
            {
                continue;
            }

            if (mesh.Color.a < 0.999f)
            {
                _seeThrough.Add((Vector3.DistanceSquared(mesh.MeshToWorld.Translation, view.Position), i));
                continue;
            }

            if (_instanced is null)
            {
                DrawMesh(mesh);
            }
            else
            {
                var model = Handedness.ModelMatrix(mesh.MeshToWorld);
                _instanced.Add(_meshes, mesh.Shape, mesh.Segments, _meshes.Transform(mesh.Shape, model), ColorConversion.ToRaylib(mesh.Color));
            }
        }

        _instanced?.Flush();
        if (_seeThrough.Count > 0)
        {
            _seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, index) in _seeThrough)
            {
                DrawMesh(meshes[index]);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        if (particles.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (var i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                if (particle.Size > 0f && particle.Color.a > 0f)
                {
                    Rl.DrawBillboard(camera, _spot, Handedness.ToRaylib(particle.Position), particle.Size, ColorConversion.ToRaylib(particle.Color));
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rl.EndMode3D();
    }

    public void Dispose()
    {
        Rl.UnloadTexture(_spot);
        _instanced?.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    private static Camera3D ToRaylibCamera(in CameraView view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        // raylib's fovy is vertical, as the engine's is: a resized window keeps its height of view.
        return new Camera3D(
            Handedness.ToRaylib(view.Position),
            Handedness.ToRaylib(view.Position + forward),
            Handedness.ToRaylib(up),
            view.VerticalFieldOfView,
            CameraProjection.Perspective);
    }

    private void DrawMesh(in MeshDraw mesh) =>
        _meshes.Draw(mesh.Shape, mesh.Segments, Handedness.ModelMatrix(mesh.MeshToWorld), ColorConversion.ToRaylib(mesh.Color));
}
