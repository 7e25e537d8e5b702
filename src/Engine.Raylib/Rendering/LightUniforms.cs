using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The scene light's four uniforms in one shader: found once, set together, so the instanced and the
/// one-at-a-time drawing always light a shape alike.
/// </summary>
internal readonly struct LightUniforms
{
    /// <summary>
    /// The light's uniforms and the one lighting function every lit shader includes (the same text
    /// reads alike in GLSL 1.20 and 3.30): a sun with a sky-to-ground ambient.
    /// </summary>
    public const string ShaderSource = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        vec3 sceneLit(vec3 normal, vec3 albedo)
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return albedo * (ambient + lightColor * diffuse);
        }
        """;

    private readonly Shader _shader;
    private readonly int _direction;
    private readonly int _color;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;

    public LightUniforms(Shader shader)
    {
        _shader = shader;
        _direction = Rl.GetShaderLocation(shader, "lightDirection");
        _color = Rl.GetShaderLocation(shader, "lightColor");
        _skyAmbient = Rl.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Rl.GetShaderLocation(shader, "groundAmbient");
    }

    /// <summary>Sets the light; the direction is in the renderer's (right-handed) world.</summary>
    public void Set(Vector3 direction, Vector3 color, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        Rl.SetShaderValue(_shader, _direction, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _color, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
    }
}
