using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>An audio source's own alias of its clip, and whether it loops.</summary>
internal readonly record struct Voice(int ClipId, Sound Sound, bool Loop);
