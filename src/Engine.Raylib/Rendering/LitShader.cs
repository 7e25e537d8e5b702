using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Our own small lighting: one directional light plus a sky/ground ambient, so that
/// flat-coloured primitives read as solid shapes. GLSL 330 where the context has it,
/// GLSL 120 on older desktop contexts, raylib's unlit default shader as the last resort.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Lit per corner, as the instanced shapes are (see InstancedPrimitives): the same light either way.
    private const string Vertex330 = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        {{LightUniforms.ShaderSource}}
        out vec4 fragColor;
        void main()
        {
            fragColor = vec4(sceneLit(vec3(matNormal * vec4(vertexNormal, 0.0)), colDiffuse.rgb), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment330 = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string Vertex120 = $$"""
        #version 120
        attribute vec3 vertexPosition;
        attribute vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        {{LightUniforms.ShaderSource}}
        varying vec4 fragColor;
        void main()
        {
            fragColor = vec4(sceneLit(vec3(matNormal * vec4(vertexNormal, 0.0)), colDiffuse.rgb), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment120 = """
        #version 120
        varying vec4 fragColor;
        void main()
        {
            gl_FragColor = fragColor;
        }
        """;

    private readonly LightUniforms _light;
    private bool _disposed;

    private LitShader(Shader shader, bool isLit)
    {
        Shader = shader;
        IsLit = isLit;
        _light = new LightUniforms(shader);
    }

    public Shader Shader { get; }

    /// <summary>False when neither GLSL version compiled and shapes are drawn unlit.</summary>
    public bool IsLit { get; }

    /// <summary>Loads the best version the current GL context supports. Needs an open window.</summary>
    public static LitShader Load()
    {
        // rlgl's version numbers: 3 is OpenGL 3.3, 4 is OpenGL 4.3 (both take GLSL 330).
        var glVersion = (int)Rlgl.GetVersion();
        if (glVersion is 3 or 4)
        {
            var modern = Rl.LoadShaderFromMemory(Vertex330, Fragment330);
            if (IsCustom(modern))
            {
                return new LitShader(modern, true);
            }
        }

        var legacy = Rl.LoadShaderFromMemory(Vertex120, Fragment120);
        if (IsCustom(legacy))
        {
            return new LitShader(legacy, true);
        }

        return new LitShader(new Shader { Id = Rlgl.GetShaderIdDefault() }, false);
    }

    /// <summary>Sets the light; the direction is in the renderer's (right-handed) world.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        if (!IsLit)
        {
            return;
        }

        _light.Set(direction, color, skyAmbient, groundAmbient);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (IsLit)
        {
            Rl.UnloadShader(Shader);
        }
    }

    // A shader that failed to compile comes back as raylib's default one.
    private static bool IsCustom(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
}
