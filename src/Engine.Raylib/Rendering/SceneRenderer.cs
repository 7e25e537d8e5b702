using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>Draws lit primitives from a camera. The z mirror into raylib's world happens here and nowhere else.</summary>
public sealed class SceneRenderer : IDisposable
{
    private const float NearClip = 0.3f;
    private const float FarClip = 1000f;

    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;

    public SceneRenderer()
    {
        _shader = LitShader.Load();
        _meshes = new PrimitiveMeshes(_shader);
    }

    public bool IsLit => _shader.IsLit;

    /// <summary>Clears to the camera's background and draws every mesh. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(in CameraView view, in SceneLight light, IReadOnlyList<MeshDraw> meshes)
    {
        Rl.ClearBackground(ColorConversion.ToRaylib(view.Background));
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var camera = new Camera3D(
            Handedness.ToRaylib(view.Position),
            Handedness.ToRaylib(view.Position + forward),
            Handedness.ToRaylib(up),
            view.VerticalFieldOfView,
            CameraProjection.Perspective);

        Rlgl.SetClipPlanes(NearClip, FarClip);
        Rl.BeginMode3D(camera);
        _shader.SetLight(Handedness.ToRaylib(light.Direction), light.Color, light.SkyAmbient, light.GroundAmbient);
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            _meshes.Draw(mesh.Shape, Handedness.ModelMatrix(mesh.LocalToWorld), ColorConversion.ToRaylib(mesh.Color));
        }

        Rl.EndMode3D();
    }

    /// <summary>Where a world point appears on the screen, in raylib's top-left pixel coordinates; null when behind the camera.</summary>
    public static Vector2? WorldToScreen(in CameraView view, Vector3 worldPoint, int screenWidth, int screenHeight)
    {
        var toPoint = worldPoint - view.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        if (Vector3.Dot(toPoint, forward) <= NearClip)
        {
            return null;
        }

        var inverse = Quaternion.Inverse(view.Rotation);
        var local = Vector3.Transform(toPoint, inverse); // camera space, left-handed: +z ahead
        var halfHeight = MathF.Tan(view.VerticalFieldOfView * MathF.PI / 360f);
        var aspect = (float)screenWidth / screenHeight;
        var ndcX = local.X / (local.Z * halfHeight * aspect);
        var ndcY = local.Y / (local.Z * halfHeight);
        return new Vector2((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
