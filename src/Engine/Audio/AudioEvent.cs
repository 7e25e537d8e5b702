namespace Engine;

/// <summary>One request a recording audio output received.</summary>
public readonly record struct AudioEvent(AudioEventKind kind, string clipName, float volume, AudioSource? source);
