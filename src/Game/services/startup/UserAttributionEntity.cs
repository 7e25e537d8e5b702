using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The install-channel report: which ad network brought a player who installed from a tracking link.</summary>
public sealed class UserAttributionEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public UserAttributionEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(new UserAttributionPm(new UserAttributionPm.Ctx(
            apiKey: _ctx.apiKey,
            onCustomEventRaised: _ctx.onCustomEventRaised)));
    }

    public readonly record struct Ctx(string apiKey, ReactiveEvent<string, Dictionary<string, object>> onCustomEventRaised);
}
