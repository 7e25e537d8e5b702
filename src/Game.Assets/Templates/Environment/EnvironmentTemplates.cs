using System.Numerics;
using Engine;
using Game.Assets.Loading;

namespace Game.Assets.Templates.Environment;

/// <summary>
/// The battlefield's surroundings: a meadow from the player's tower to well past the last enemy
/// tower, rolling hills and a pale sky wall behind, low-poly trees, rocks and clouds.
/// </summary>
public sealed class EnvironmentTemplates : ITemplateRegistration
{
    private static readonly Color _grass = Color.FromHex("#7CC46A");
    private static readonly Color _grassDark = Color.FromHex("#5FA653");
    private static readonly Color _path = Color.FromHex("#D9C38E");
    private static readonly Color _sky = Color.FromHex("#D4F0FF");
    private static readonly Color _hillNear = Color.FromHex("#6DB35C");
    private static readonly Color _hillFar = Color.FromHex("#8CC7A0");
    private static readonly Color _leaves = Color.FromHex("#3F9A4B");

    public void Register(TemplateLibrary library) =>
        library.Add(TemplateNames.LevelEnvironment, new Template("LevelEnvironment", Build));

    public static GameObject Build()
    {
        var root = new GameObject("LevelEnvironment");
        var t = root.transform;
        LowPoly.Box(t, "Ground", new Vector3(20f, -0.5f, 20f), new Vector3(220f, 1f, 80f), _grass);
        // The earth under the meadow: the bottom of the view looks under the ground's front edge,
        // where the undersides of the hills would leave gaps of sky.
        LowPoly.Box(t, "Earth", new Vector3(20f, -21f, 20f), new Vector3(220f, 40f, 80f), _grassDark);
        LowPoly.Box(t, "Path", new Vector3(20f, 0.01f, 0f), new Vector3(220f, 0.02f, 4.4f), _path);
        // The sky itself is the camera's clear colour; a lit wall would only ever look grey.
        // A band of pale haze where the far hills meet the sky gives the horizon some depth.
        LowPoly.Box(t, "Haze", new Vector3(20f, 1f, 62f), new Vector3(400f, 4f, 1f), _sky);

        for (var i = 0; i < 9; i++)
        {
            var x = -30f + i * 11f;
            LowPoly.Part(t, "FarHill" + i, PrimitiveShape.Sphere, new Vector3(x, -2f, 55f), new Vector3(22f, 14f + (i % 3) * 3f, 8f), _hillFar, segments: 10);
            LowPoly.Part(t, "NearHill" + i, PrimitiveShape.Sphere, new Vector3(x + 5f, -3f, 42f), new Vector3(18f, 10f + (i % 2) * 4f, 8f), _hillNear, segments: 10);
        }

        float[] treeX = [-14f, -9.5f, 9f, 14.5f, 20f, 27f, 33f, 40f];
        for (var i = 0; i < treeX.Length; i++)
            Scenery.Tree(t, "Tree" + i, new Vector3(treeX[i], 0f, 8f + (i % 3) * 4f), 1f + (i % 2) * 0.35f);

        Scenery.Rock(t, "RockA", new Vector3(-7.5f, 0f, -2.5f), 0.9f);
        Scenery.Rock(t, "RockB", new Vector3(6.5f, 0f, -3f), 0.6f);
        Scenery.Rock(t, "RockC", new Vector3(17.5f, 0f, -2.2f), 0.8f);
        for (var i = 0; i < 6; i++)
            LowPoly.Part(t, "Bush" + i, PrimitiveShape.Sphere, new Vector3(-12f + i * 9f, 0.3f, 3.5f), new Vector3(1.6f, 0.9f, 1.2f), _grassDark, segments: 7);

        Scenery.Cloud(t, "CloudA", new Vector3(-2f, 15.5f, 40f), 0.9f);
        Scenery.Cloud(t, "CloudB", new Vector3(6f, 22f, 45f), 1.3f);
        // Whole in a landscape window too: clear of the right edge and the coin counter in the corner.
        Scenery.Cloud(t, "CloudC", new Vector3(13.5f, 17f, 40f), 0.9f);
        Scenery.Cloud(t, "CloudD", new Vector3(36f, 21f, 45f), 1.2f);
        return root;
    }



}
