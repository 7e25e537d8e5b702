using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Turns each refusal of the rules into the line the player reads beside the unit. Putting a unit
/// back on its own floor is no mistake and says nothing; neither does a unit that has just left
/// the board.
/// </summary>
public sealed class DropReasonPM : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<UnitInfo, DropRefusal> onDropRefused,
        ReactiveEvent<UnitInfo, string> showReason);

    public const string LockedFloorText = "drop.lockedFloor";
    public const string AnotherKindText = "drop.anotherKind";
    public const string OwnPotionText = "drop.ownPotion";
    public const string LevelDecidedText = "drop.levelDecided";

    private readonly Ctx _ctx;

    public DropReasonPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.onDropRefused.SubscribeWithSkip(OnDropRefused));
    }

    /// <summary>The strings-table key of the line for a refusal, or null for one that says nothing.</summary>
    public static string? TextKeyFor(DropRefusal refusal) => refusal switch
    {
        DropRefusal.LOCKED_FLOOR => LockedFloorText,
        DropRefusal.ANOTHER_KIND => AnotherKindText,
        DropRefusal.OWN_POTION => OwnPotionText,
        DropRefusal.LEVEL_DECIDED => LevelDecidedText,
        _ => null,
    };

    private void OnDropRefused(UnitInfo unitInfo, DropRefusal refusal)
    {
        if (TextKeyFor(refusal) is { } key)
            _ctx.showReason.Notify(unitInfo, key);
    }
}
