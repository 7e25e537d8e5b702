namespace Engine;

/// <summary>The running tweens of one world, advanced after the timers each frame.</summary>
public sealed class TweenRunner : ILateSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly GameLog _log;
    private readonly FrameClock _clock;

    internal TweenRunner(GameLog log, FrameClock clock)
    {
        _log = log;
        _clock = clock;
    }

    public int Count => _tweens.Count;

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.MarkCreated(_clock.Seconds);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is this object.</summary>
    public int KillAll(GameObject target)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && ReferenceEquals(_tweens[i].Target, target))
            {
                _tweens[i].Kill();
                killed++;
            }
        }

        return killed;
    }

    void ILateSystem.OnInput()
    {
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens started by callbacks in this pass are looked at in this pass too (with no time yet).
        var now = _clock.Seconds;
        var anyDone = false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (!_tweens[i].Advance(now, _log))
            {
                anyDone = true;
            }
        }

        if (!anyDone)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            if (_tweens[read].IsActive)
            {
                _tweens[write++] = _tweens[read];
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
