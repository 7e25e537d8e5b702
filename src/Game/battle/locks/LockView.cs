using System.Globalization;
using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The padlock of a block and the block's flood counter. A shown lock is where the key flies to;
/// on unlocking it plays its opening and bursts.
/// </summary>
public sealed class LockView : Component
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<bool> isShown,
        ReadOnlyReactiveProperty<bool> uiIsShown,
        ReadOnlyReactiveProperty<int> movesLeftBeforeFlood,
        IReadOnlyReactiveTrigger onUnlock,
        ReactiveProperty<Transform?> lockTransform,
        TowerBlockInfo blockInfo);

    private const float EffectLifetime = 1f;
    private const string Unlock = "Unlock";

    // Set on the template.
    public GameObject viewRoot = null!;
    public Transform lockTransform = null!;
    public Animator[] animators = [];
    public Template unlockVFX = null!;
    public Transform unlockVfxPosition = null!;
    public Template waterVFX = null!;
    public GameObject uiRoot = null!;
    public Text uiText = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.isShown.Subscribe(Enable).AddTo(this);
        _ctx.uiIsShown.Subscribe(ShowUI).AddTo(this);
        _ctx.movesLeftBeforeFlood.Subscribe(UpdateMovesUI).AddTo(this);
        _ctx.onUnlock.Subscribe(OnUnlock).AddTo(this);
    }

    private void Enable(bool state)
    {
        viewRoot.SetActive(state);
        if (state)
        {
            // Locked blocks set this while the level is built: the key flies to the last one built.
            _ctx.lockTransform.Value = lockTransform;
        }
    }

    private void ShowUI(bool state)
    {
        uiRoot.SetActive(state);
    }

    private void UpdateMovesUI(int movesLeft)
    {
        uiText.text = movesLeft > 0 ? movesLeft.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    private void OnUnlock()
    {
        foreach (var animator in animators)
        {
            animator.SetTrigger(Unlock);
        }

        var position = unlockVfxPosition.position;
        GameObject.Destroy(GameObject.Instantiate(unlockVFX, position), EffectLifetime);
        if (_ctx.blockInfo.movesBeforeFlood > 0)
        {
            GameObject.Destroy(GameObject.Instantiate(waterVFX, position), EffectLifetime);
        }
    }
}
