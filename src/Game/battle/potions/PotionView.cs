using Engine;
using R3;

namespace Game;

/// <summary>The flask standing on a potion block, shown until a unit drinks it.</summary>
public sealed class PotionView : Component
{
    public readonly record struct Ctx(ReadOnlyReactiveProperty<bool> isShown);

    // Set on the template.
    public GameObject viewRoot = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.isShown.Subscribe(Show).AddTo(this);
    }

    private void Show(bool state)
    {
        viewRoot.SetActive(state);
    }
}
