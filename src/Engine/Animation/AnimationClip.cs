namespace Engine;

/// <summary>
/// A procedural clip: keyframed local position, rotation or scale of parts of a figure over
/// <see cref="length"/> seconds, optionally looping. Templates build one per figure instance,
/// since tracks point at that instance's transforms.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.length = Math.Max(0f, length);
        this.loop = loop;
    }

    public string name { get; }

    public float length { get; }

    public bool loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip Animate(Transform target, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(target);
        _tracks.Add(new AnimationTrack(target, property, keys));
        return this;
    }

    internal void Sample(float time)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Apply(time);
        }
    }
}
