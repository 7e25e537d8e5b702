using Engine;

namespace Game.Assets.Templates.Blocks;

/// <summary>One of the stone looks a floor is built in: wall, trim and detail colours.</summary>
public sealed record FloorLook(string name, Color wall, Color trim, Color detail, bool mossy = false)
{
    public static IReadOnlyList<FloorLook> All { get; } =
    [
        new("Granite", Color.FromHex("#A3A9B3"), Color.FromHex("#7D838E"), Color.FromHex("#8C929C")),
        new("Sandstone", Color.FromHex("#DCC79C"), Color.FromHex("#B99E6B"), Color.FromHex("#C9B184")),
        new("Slate", Color.FromHex("#7E889B"), Color.FromHex("#5D6679"), Color.FromHex("#6C7689")),
        new("Mossy", Color.FromHex("#98A294"), Color.FromHex("#707C6C"), Color.FromHex("#6FAF5A"), mossy: true),
    ];
}
