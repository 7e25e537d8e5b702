namespace Engine;

/// <summary>The listener of the current world: the volume over every sound.</summary>
public static class AudioListener
{
    /// <summary>0 (silent) to 1; sounds already playing follow a change at once.</summary>
    public static float volume
    {
        get => World.Current.Audio.masterVolume;
        set => World.Current.Audio.masterVolume = value;
    }
}
