using Engine;
using Enums;
using GameData;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Plays the game's sounds. Wins, losses, level-ups and hits are one-shots on one source, so
/// quick repeats overlap; merges, potions and the unlock each have a source of their own that
/// starts its clip again from the beginning.
/// </summary>
public sealed class SoundsControllerView : Component
{
    public AudioSource _audioSource = null!;
    public AudioClip _winSound = null!;
    public AudioClip _loseSound = null!;
    public AudioClip _updateSound = null!;
    public AudioClip _giantHitSound = null!;
    public AudioClip _soldierHitSound = null!;
    public AudioClip _wizardHitSound = null!;
    public AudioSource _mergeSound = null!;
    public AudioSource _potionSound = null!;
    public AudioSource _unlockSound = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.onWin.Subscribe(() => _audioSource.PlayOneShot(_winSound)).AddTo(this);
        _ctx.onLoss.Subscribe(() => _audioSource.PlayOneShot(_loseSound)).AddTo(this);
        _ctx.onTowerLevelUp.Subscribe(() => _audioSource.PlayOneShot(_updateSound)).AddTo(this);
        _ctx.onMoneyLevelUp.Subscribe(() => _audioSource.PlayOneShot(_updateSound)).AddTo(this);
        _ctx.onPlayerFight.SubscribeWithSkip(type => _audioSource.PlayOneShot(HitSound(type))).AddTo(this);
        _ctx.onUnitMerged.SubscribeWithSkip((_, _) => _mergeSound.Play()).AddTo(this);
        _ctx.onPotionApplied.SubscribeWithSkip((_, _) => _potionSound.Play()).AddTo(this);
        _ctx.onKeyReachedTheLock.Subscribe(() => _unlockSound.Play()).AddTo(this);
    }

    /// <summary>The hit of the player's unit in a fight: a clash for a soldier, a thud for a giant, a zap for a wizard.</summary>
    private AudioClip HitSound(UnitType type) => type switch
    {
        UnitType.SOLDIER => _soldierHitSound,
        UnitType.GIANT => _giantHitSound,
        _ => _wizardHitSound,
    };

    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        IReadOnlyReactiveTrigger onTowerLevelUp,
        IReadOnlyReactiveTrigger onMoneyLevelUp,
        ReactiveEvent<UnitType> onPlayerFight,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyReachedTheLock);
}
