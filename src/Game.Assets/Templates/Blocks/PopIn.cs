using System.Numerics;
using Engine;

namespace Game.Assets.Templates.Blocks;

/// <summary>A floor's visuals grow into place when the floor appears, so a gained floor is seen arriving.</summary>
public sealed class PopIn : Component
{
    public float duration = 0.3f;

    protected override void Start()
    {
        transform.localScale = new Vector3(1f, 0.05f, 1f);
        transform.DOScale(Vector3.One, duration).SetEase(Ease.OutBack);
    }
}
