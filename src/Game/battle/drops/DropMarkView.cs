using Engine;

namespace Game;

/// <summary>
/// One floor's mark while a unit is held: a coloured frame around the floor, a light wash over it
/// and a badge in its lower left corner whose sign says what the drop does.
/// </summary>
public sealed class DropMarkView : Component
{
    // Set on the template.
    public Image frame = null!;
    public Image wash = null!;
    public Image badge = null!;
    public Image sign = null!;
    /// <summary>The colour of each mark, indexed by <see cref="DropMark"/>.</summary>
    public Color[] colours = [];
    /// <summary>The sign of each mark, indexed by <see cref="DropMark"/>.</summary>
    public Sprite?[] signs = [];
    /// <summary>How much of the colour the wash over the floor takes.</summary>
    public float washAlpha = 0.16f;

    private DropMark _mark;

    /// <summary>The mark shown, or NONE while hidden.</summary>
    public DropMark mark => gameObject.activeSelf ? _mark : DropMark.NONE;

    public void Show(DropMark markToShow)
    {
        _mark = markToShow;
        var index = (int)markToShow;
        var colour = index < colours.Length ? colours[index] : Color.white;
        frame.color = colour;
        badge.color = colour;
        wash.color = colour.WithAlpha(washAlpha);
        sign.sprite = index < signs.Length ? signs[index] : null;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
    }
}
