using Engine;

namespace Game;

/// <summary>
/// A message on the screen that stays a while and then fades out and hides, all its graphics
/// together. It keeps real time, so a message goes away even while the game's time stands still.
/// </summary>
internal sealed class FadingNotice
{
    private readonly GameObject _root;
    private readonly float _fadeSeconds;
    private readonly Graphic[] _graphics;
    private readonly float[] _alphas;
    private float _shownAt = float.NegativeInfinity;

    /// <summary>Takes the message under <paramref name="root"/>, at the strength its graphics have now, and hides it.</summary>
    public FadingNotice(GameObject root, float fadeSeconds)
    {
        _root = root;
        _fadeSeconds = fadeSeconds;
        var found = new List<Graphic>();
        root.GetComponentsInChildren(found, includeInactive: true);
        _graphics = found.ToArray();
        _alphas = _graphics.Select(graphic => graphic.color.a).ToArray();
        root.SetActive(false);
    }

    /// <summary>Shows the message at full strength; its time starts again.</summary>
    public void Show()
    {
        _root.SetActive(true);
        _shownAt = Time.realtimeSinceStartup;
        SetFade(1f);
    }

    /// <summary>Once a frame: fades the message over its last moments and hides it after <paramref name="showingDuration"/> seconds.</summary>
    public void Update(float showingDuration)
    {
        if (!_root.activeSelf)
        {
            return;
        }

        var shownFor = Time.realtimeSinceStartup - _shownAt;
        if (shownFor >= showingDuration)
        {
            _root.SetActive(false);
            return;
        }

        SetFade(Math.Clamp((showingDuration - shownFor) / _fadeSeconds, 0f, 1f));
    }

    private void SetFade(float fade)
    {
        for (var i = 0; i < _graphics.Length; i++)
        {
            var c = _graphics[i].color;
            _graphics[i].color = new Color(c.r, c.g, c.b, _alphas[i] * fade);
        }
    }
}
