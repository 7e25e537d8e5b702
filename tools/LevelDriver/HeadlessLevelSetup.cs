using Engine;

namespace LevelDriver;

/// <summary>How a <see cref="HeadlessLevel"/> is set up: its world's seed and screen, its frame length and its level.</summary>
public sealed record HeadlessLevelSetup
{
    public int Seed { get; init; } = 1;

    /// <summary>The level's index in the campaign: the level built from the content, and the index its signals carry.</summary>
    public int LevelIndex { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>The length of one stepped frame; every delay of a level is a game-time timer or tween, so coarse frames still fire them in order.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Builds a UI root with a canvas, so the level's overlays (tutorial, road map) are built too.</summary>
    public bool WithOverlays { get; init; }

    /// <summary>Where the world runs work off the main thread (the advice's board search); the world's own default unless given.</summary>
    public IBackgroundRunner? BackgroundRunner { get; init; }

    /// <summary>Whether disposing tears the level and the world down, or leaves the world to the garbage collector.</summary>
    public bool TearDownWorld { get; init; } = true;
}
