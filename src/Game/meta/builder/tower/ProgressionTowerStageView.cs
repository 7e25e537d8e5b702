using System.Numerics;
using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// One look of the castle: its objects are shown while the stage is the current one; reaching
/// the stage plays its dust, sparkles and flying planks, and the new look pops up out of the
/// ground.
/// </summary>
public sealed class ProgressionTowerStageView : Component
{
    private const float PopSeconds = 0.45f;
    private const float PopStartScale = 0.82f;

    public GameObject viewRoot = null!;
    public ParticleSystem[] activationParticleSystems = [];

    /// <summary>The box around this look (centre and width × height, world units) that the builder camera keeps in view.</summary>
    public Vector3 framedCentre;
    public Vector2 framedSize;

    private Ctx _ctx;

    /// <summary>How many times the activation effects played, for the tools and tests.</summary>
    public int activationsPlayed { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.isShown.Subscribe(shown => viewRoot.SetActive(shown)).AddTo(this);
        _ctx.onActivate.Subscribe(PlayActivation).AddTo(this);
    }

    private void PlayActivation()
    {
        activationsPlayed++;
        foreach (var particles in activationParticleSystems)
            particles.Play();
        var look = viewRoot.transform;
        look.DOKill();
        look.localScale = new Vector3(1f, PopStartScale, 1f);
        look.DOScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetLink(viewRoot);
    }

    public readonly record struct Ctx(ReadOnlyReactiveProperty<bool> isShown, IReadOnlyReactiveTrigger onActivate);
}
