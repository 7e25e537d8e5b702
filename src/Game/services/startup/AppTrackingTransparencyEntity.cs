using Velmar.Framework;

namespace Game;

/// <summary>The tracking-authorisation step; the desktop asks the player nothing.</summary>
public sealed class AppTrackingTransparencyEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public AppTrackingTransparencyEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(new AppTrackingTransparencyPM(new AppTrackingTransparencyPM.Ctx()));
    }

    public readonly record struct Ctx;
}
