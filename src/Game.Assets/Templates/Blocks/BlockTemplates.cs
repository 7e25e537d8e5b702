using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Templates.Environment;

namespace Game.Assets.Templates.Blocks;

/// <summary>
/// The floor templates, one per stone look ("TowerBlock.Granite", …). A floor is an open room
/// two units tall whose origin is its floor surface, where the unit stands: a back wall with a
/// window, side pillars, a trim slab underneath, the water gauge, the lock and a box collider
/// spanning the room for the release ray cast.
/// </summary>
public sealed class BlockTemplates : ITemplateRegistration
{
    public const float Width = 3.6f;
    public const float Depth = 2.8f;
    public const float RoomHeight = 2f;

    public void Register(TemplateLibrary library)
    {
        foreach (var look in FloorLook.All)
            library.Add(TemplateNames.TowerBlockPrefix + look.name, Build(look));
    }

    public static Template Build(FloorLook look) => new("TowerBlock." + look.name, () =>
    {
        var root = new GameObject("TowerBlock." + look.name);
        var collider = root.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, RoomHeight / 2f, 0f);
        collider.size = new Vector3(Width, RoomHeight, Depth);

        var visuals = LowPoly.Group(root.transform, "Visuals");
        visuals.AddComponent<PopIn>();
        var t = visuals.transform;
        LowPoly.Box(t, "Slab", new Vector3(0f, -0.15f, 0f), new Vector3(Width + 0.2f, 0.3f, Depth + 0.2f), look.trim);
        LowPoly.Box(t, "BackWall", new Vector3(0f, RoomHeight / 2f, Depth / 2f - 0.15f), new Vector3(Width, RoomHeight, 0.3f), look.wall);
        LowPoly.Box(t, "PillarLeft", new Vector3(-Width / 2f + 0.2f, RoomHeight / 2f, 0f), new Vector3(0.4f, RoomHeight, Depth), look.trim);
        LowPoly.Box(t, "PillarRight", new Vector3(Width / 2f - 0.2f, RoomHeight / 2f, 0f), new Vector3(0.4f, RoomHeight, Depth), look.trim);
        // A window with a sill, and a few bricks, so floors read as stone rooms.
        var wallFront = Depth / 2f - 0.31f;
        LowPoly.Box(t, "Window", new Vector3(0f, 1.15f, wallFront), new Vector3(0.7f, 0.8f, 0.02f), Color.FromHex("#2D3446"));
        LowPoly.Part(t, "WindowArch", PrimitiveShape.Cylinder, new Vector3(0f, 1.55f, wallFront), new Vector3(0.7f, 0.02f, 0.7f), Color.FromHex("#2D3446"));
        LowPoly.Box(t, "Sill", new Vector3(0f, 0.72f, wallFront - 0.04f), new Vector3(0.9f, 0.08f, 0.1f), look.trim);
        LowPoly.Box(t, "BrickA", new Vector3(-1.05f, 0.45f, wallFront), new Vector3(0.5f, 0.22f, 0.04f), look.detail);
        LowPoly.Box(t, "BrickB", new Vector3(0.95f, 1.6f, wallFront), new Vector3(0.55f, 0.22f, 0.04f), look.detail);
        LowPoly.Box(t, "BrickC", new Vector3(-0.9f, 1.7f, wallFront), new Vector3(0.4f, 0.22f, 0.04f), look.detail);
        LowPoly.Box(t, "BrickD", new Vector3(1.1f, 0.35f, wallFront), new Vector3(0.35f, 0.22f, 0.04f), look.detail);
        if (look.mossy)
        {
            LowPoly.Part(t, "MossA", PrimitiveShape.Sphere, new Vector3(-1.55f, 0.05f, -1.3f), new Vector3(0.6f, 0.3f, 0.5f), look.detail, segments: 6);
            LowPoly.Part(t, "MossB", PrimitiveShape.Sphere, new Vector3(1.6f, 1.9f, -1.3f), new Vector3(0.5f, 0.25f, 0.4f), look.detail, segments: 6);
        }

        var view = root.AddComponent<Game.TowerBlockViewBase>();
        view.viewRoot = visuals;
        view.blockCollider = collider;
        view.waterController = WaterGauge.Build(root.transform, Width - 0.8f, Depth - 0.4f);
        view.poofVFX = LowPoly.Burst("FloorPoof", look.wall, look.trim.WithAlpha(0f), 36, 7f, 0.55f, new Vector3(0f, RoomHeight / 2f, 0f));
        PadlockParts.Build(root.transform);
        return root;
    });
}
