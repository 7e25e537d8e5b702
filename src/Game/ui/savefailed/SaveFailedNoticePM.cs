using Engine;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>Asks for the message the first time the store cannot be written in this run, and never again.</summary>
public sealed class SaveFailedNoticePM : BaseDisposable
{
    private readonly Ctx _ctx;
    private bool _shown;

    public SaveFailedNoticePM(Ctx ctx)
    {
        _ctx = ctx;
        KeyValueStore.WriteFailed += OnWriteFailed;
    }

    private void OnWriteFailed(string reason)
    {
        if (_shown)
        {
            return;
        }

        _shown = true;
        _ctx.show.Notify();
    }

    protected override void OnDispose() => KeyValueStore.WriteFailed -= OnWriteFailed;

    public readonly record struct Ctx(ReactiveTrigger show);
}
