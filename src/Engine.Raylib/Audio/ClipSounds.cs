using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>One uploaded clip: its sound and the aliases its one-shots take turns on.</summary>
internal sealed class ClipSounds(Sound main, Sound[] oneShots)
{
    public Sound Main { get; } = main;

    public Sound[] OneShots { get; } = oneShots;

    /// <summary>The alias to cut off next when every one is busy.</summary>
    public int Next { get; set; }
}
