using Engine;
using Velmar.Framework;

namespace Game;

/// <summary>No tracking authorisation is requested here: the step only says that it ran.</summary>
public sealed class AppTrackingTransparencyPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public AppTrackingTransparencyPM(Ctx ctx)
    {
        _ctx = ctx;
        Log.Info("Init AppTrackingTransparencyPM");
    }

    public readonly record struct Ctx;
}
