using System.Numerics;
using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>The golden key: hangs on its carrier until the carrier is beaten, then flies straight to the lock.</summary>
public sealed class KeyView : Component
{
    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onKeyUnleashed,
        ReadOnlyReactiveProperty<Transform?> lockTransform,
        ReactiveTrigger onKeyReachedTheLock);

    private const float ArrivalDistance = 0.001f;

    // Set on the template.
    public GameObject viewRoot = null!;

    /// <summary>World units per second.</summary>
    public float speed = 1f;

    private Ctx _ctx;
    private Transform _transform = null!;
    private IDisposable? _moving;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _transform = transform;
        _ctx.onKeyUnleashed.Subscribe(MoveToLock).AddTo(this);
    }

    /// <summary>Set free and not yet at the lock (a key with no lock to fly to waits, and counts as flying).</summary>
    public bool isFlying => _moving != null && viewRoot.activeSelf;

    private void MoveToLock()
    {
        if (_moving != null)
        {
            return;
        }

        // Detached so the key outlives its carrier, whose view goes at the end of the fight.
        _transform.SetParent(null, true);
        _moving = Observable.EveryUpdate(Time.frameProvider)
            .Subscribe(this, static (_, view) => view.FlightStep())
            .AddTo(this);
    }

    private void FlightStep()
    {
        var target = _ctx.lockTransform.CurrentValue;
        if (!target.IsAlive())
        {
            // No lock to fly to: the key waits where it is.
            return;
        }

        if (Vector3.Distance(_transform.position, target!.position) > ArrivalDistance)
        {
            MoveStepToLock(target.position);
        }
        else
        {
            OnReachedTheLock();
        }
    }

    private void MoveStepToLock(Vector3 lockPosition)
    {
        var position = _transform.position;
        var toLock = lockPosition - position;
        var distance = toLock.Length();
        var step = speed * Time.deltaTime;
        _transform.position = step >= distance ? lockPosition : position + (toLock / distance * step);
    }

    private void OnReachedTheLock()
    {
        _moving?.Dispose();
        _ctx.onKeyReachedTheLock.Notify();
        viewRoot.SetActive(false);
    }
}
