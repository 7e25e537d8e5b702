using Engine;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// The message that progress cannot be saved: a bubble at the top of the screen that stays for
/// <see cref="showingDuration"/> seconds of real time and fades, above every screen.
/// </summary>
public sealed class SaveFailedNoticeView : Component
{
    private const float FadeSeconds = 0.5f;

    /// <summary>The bubble; hidden until the message is shown.</summary>
    public RectTransform view = null!;

    /// <summary>Seconds the message stays.</summary>
    public float showingDuration = 5f;

    private Graphic[] _graphics = [];
    private float[] _alphas = [];
    private float _shownAt = float.NegativeInfinity;

    /// <summary>True while the message is on the screen.</summary>
    public bool IsShown => view.gameObject.activeSelf;

    public void SetCtx(Ctx ctx)
    {
        var found = new List<Graphic>();
        view.gameObject.GetComponentsInChildren(found, includeInactive: true);
        _graphics = found.ToArray();
        _alphas = _graphics.Select(graphic => graphic.color.a).ToArray();
        view.gameObject.SetActive(false);
        ctx.show.Subscribe(Show).AddTo(this);
    }

    protected override void Update()
    {
        if (!view.gameObject.activeSelf)
        {
            return;
        }

        var shownFor = Time.realtimeSinceStartup - _shownAt;
        if (shownFor >= showingDuration)
        {
            view.gameObject.SetActive(false);
            return;
        }

        SetFade(Math.Clamp((showingDuration - shownFor) / FadeSeconds, 0f, 1f));
    }

    private void Show()
    {
        transform.SetAsLastSibling();
        view.gameObject.SetActive(true);
        _shownAt = Time.realtimeSinceStartup;
        SetFade(1f);
    }

    private void SetFade(float fade)
    {
        for (var i = 0; i < _graphics.Length; i++)
        {
            var c = _graphics[i].color;
            _graphics[i].color = new Color(c.r, c.g, c.b, _alphas[i] * fade);
        }
    }

    public readonly record struct Ctx(IReadOnlyReactiveTrigger show);
}
