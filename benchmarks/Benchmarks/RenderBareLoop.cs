/*
 * Sets a floor for RenderBenchmark by sending a fixed grid of boxes straight to raylib. The
 * constructor prepares what stays the same between frames, DrawFrame replays it, and Dispose frees
 * it. All three need the window's graphics context, so an instance must be created after the
 * window opens and disposed before it closes.
 */
using System.Numerics;
using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>The baseline: raylib alone drawing N lit boxes from precomputed matrices, nothing else per frame.</summary>
internal sealed class RenderBareLoop : IDisposable
{
    private readonly LitShader _shader;
    private readonly Mesh _cube;
    private readonly Material _material;
    private readonly Matrix4x4[] _models;
    private readonly Camera3D _camera;

    public RenderBareLoop(int count)
    {
        _shader = LitShader.Load();
        _cube = Rl.GenMeshCube(1f, 1f, 1f);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var positions = RenderBoxGrid.Positions(count);
        var size = RenderBoxGrid.BoxSize(count);
        _models = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            _models[i] = Handedness.ModelMatrix(positions[i], RenderBoxGrid.Rotation(i), new Vector3(size));
        }

        // The 60 degree view, like the colours in DrawFrame, repeats BuildWorld's values; change
        // both together or the two sides draw different pictures.
        _camera = new Camera3D(Handedness.ToRaylib(RenderBoxGrid.CameraPosition), Handedness.ToRaylib(new Vector3(0f, 0f, 10f)), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    public unsafe void DrawFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(135, 200, 240, 255));
        Rl.BeginMode3D(_camera);
        _shader.SetLight(new Vector3(-0.4f, -1f, -0.5f), new Vector3(0.75f), new Vector3(0.45f), new Vector3(0.25f));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(70, 120, 230, 255);
        for (var i = 0; i < _models.Length; i++)
        {
            Rl.DrawMesh(_cube, _material, _models[i]);
        }

        Rl.EndMode3D();
        Rl.EndDrawing();
    }

    public unsafe void Dispose()
    {
        Rl.UnloadMesh(_cube);
        // Only the map array is freed here, because raylib's UnloadMaterial would also unload the
        // shader, which _shader releases itself.
        Rl.MemFree(_material.Maps);
        _shader.Dispose();
    }
}
