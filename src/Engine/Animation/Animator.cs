namespace Engine;

/// <summary>
/// Plays procedural clips on a figure. A trigger set by name starts the clip bound to it at
/// the next animation step (after tweens) and is used up; a trigger without a clip stays set
/// until reset. When a clip that does not loop ends, the default clip (if any) takes over,
/// else the last pose stays. Runs in game time.
/// </summary>
public sealed class Animator : Component
{
    // Its slot in the world's animation system.
    internal int animationSlot = -1;

    private readonly Dictionary<string, AnimationClip> _clipsByTrigger = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _clipsByName = new(StringComparer.Ordinal);
    private readonly List<string> _setTriggers = new();
    private float _time;

    public AnimationClip? defaultClip { get; set; }

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime => _time;

    public float speed { get; set; } = 1f;

    /// <summary>Adds a clip, started by <paramref name="trigger"/> when given.</summary>
    public Animator AddClip(AnimationClip clip, string? trigger = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clipsByName[clip.name] = clip;
        if (trigger is not null)
        {
            _clipsByTrigger[trigger] = clip;
        }

        return this;
    }

    public void SetTrigger(string name)
    {
        if (!_setTriggers.Contains(name))
        {
            _setTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => _setTriggers.Remove(name);

    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    /// <summary>Starts a clip by name from its beginning; false when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        if (!_clipsByName.TryGetValue(clipName, out var clip))
        {
            return false;
        }

        Start(clip);
        return true;
    }

    internal override void OnAttachedToWorld() => gameObject.World.Animation.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.Animation.Remove(this);

    internal void Advance(float deltaTime)
    {
        if (!enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        for (var i = 0; i < _setTriggers.Count; i++)
        {
            if (_clipsByTrigger.TryGetValue(_setTriggers[i], out var triggered))
            {
                _setTriggers.RemoveAt(i);
                Start(triggered);
                triggered.Sample(0f);
                return;
            }
        }

        if (CurrentClip is null)
        {
            if (defaultClip is null)
            {
                return;
            }

            Start(defaultClip);
        }
        else
        {
            _time += deltaTime * speed;
        }

        var clip = CurrentClip!;
        if (_time >= clip.length)
        {
            if (clip.loop && clip.length > 0f)
            {
                _time %= clip.length;
            }
            else
            {
                clip.Sample(clip.length);
                CurrentClip = null;
                if (defaultClip is not null && !ReferenceEquals(defaultClip, clip))
                {
                    Start(defaultClip);
                    defaultClip.Sample(0f);
                }

                return;
            }
        }

        clip.Sample(_time);
    }

    private void Start(AnimationClip clip)
    {
        CurrentClip = clip;
        _time = 0f;
    }
}
