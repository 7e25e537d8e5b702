using System.Numerics;
using Engine;

namespace Game.Assets.Templates.RewardedVideo;

/// <summary>
/// The rewarded video's clip, a teaser for a castle builder: stone floors drop onto a tower one
/// after another, the roof lands, our soldier, giant and wizard gather and cheer, an enemy
/// soldier is chased off and coins burst from the top. Every moment is a pure function of the
/// time played (as a share of the length), so it plays the same at any speed and in real time
/// while the game stands still.
/// </summary>
public sealed class CastleBuilderClip : RewardedVideoClip
{
    /// <summary>Where the ground is and where the tower stands, in the clip's space (its centre is 0, 0).</summary>
    public const float GroundY = -450f;
    public const float TowerX = 170f;
    public const float FloorStep = 114f;

    private const float DropShare = 0.07f;
    private const float CloudRoom = 980f;
    private const float DropHeight = 520f;

    public RectTransform[] floors = [];
    public RectTransform roof = null!;
    public RectTransform soldier = null!;
    public RectTransform giant = null!;
    public RectTransform wizard = null!;
    public RectTransform enemy = null!;
    public RectTransform[] coins = [];
    public RectTransform[] clouds = [];
    public RectTransform sun = null!;
    public RectTransform title = null!;
    public RectTransform tagline = null!;

    /// <summary>When the floor <paramref name="index"/> starts dropping, as a share of the clip.</summary>
    public static float FloorDropAt(int index) => 0.08f + (index * 0.1f);

    public float RoofDropAt => FloorDropAt(floors.Length) + 0.02f;

    public override void ShowFrame(float seconds, float length)
    {
        var u = length <= 0f ? 1f : Math.Clamp(seconds / length, 0f, 1f);

        for (var i = 0; i < floors.Length; i++)
        {
            Drop(floors[i], FloorDropAt(i), u, GroundY + (FloorStep * 0.5f) + (i * FloorStep));
        }

        var roofRest = GroundY + (floors.Length * FloorStep) + (roof.sizeDelta.Y * 0.5f) - 14f;
        Drop(roof, RoofDropAt, u, roofRest);

        // Our soldier marches in and hops; the giant and the wizard join once the tower stands.
        Walk(soldier, u, 0f, 0.25f, -640f, -130f, seconds, hop: 16f);
        Walk(giant, u, RoofDropAt, RoofDropAt + 0.15f, -700f, -310f, seconds, hop: 8f);
        Walk(wizard, u, RoofDropAt + 0.05f, RoofDropAt + 0.2f, -760f, -420f, seconds, hop: 12f);

        // The enemy soldier comes in from the right and is chased off when the roof lands.
        var enemyOff = Share(u, RoofDropAt + 0.04f, RoofDropAt + 0.16f);
        Walk(enemy, u, 0.3f, 0.45f, 720f, 420f, seconds, hop: 10f);
        if (enemyOff > 0f)
        {
            Place(enemy, new Vector2(420f + (enemyOff * 420f), GroundY + 112f + (MathF.Sin(enemyOff * MathF.PI) * 260f)), 1f - enemyOff);
        }

        // Coins burst from the roof and fade.
        var top = new Vector2(TowerX, roofRest);
        for (var i = 0; i < coins.Length; i++)
        {
            var share = Share(u, RoofDropAt + 0.06f + (i * 0.015f), RoofDropAt + 0.3f + (i * 0.015f));
            var angle = MathF.PI * (0.15f + (0.7f * i / Math.Max(1, coins.Length - 1)));
            var reach = new Vector2(MathF.Cos(angle) * 360f, 0f);
            var height = MathF.Sin(share * MathF.PI) * (220f + (40f * (i % 3)));
            Place(coins[i], top + (reach * share) + new Vector2(0f, height), share <= 0f || share >= 1f ? 0f : 1f - (share * share));
        }

        // Clouds drift across the sky and fade in and out at the frame's edges (the UI does not clip).
        for (var i = 0; i < clouds.Length; i++)
        {
            var room = CloudRoom - clouds[i].sizeDelta.X;
            var travelled = ((seconds * (50f + (i * 18f))) + (i * 330f)) % room;
            var edge = MathF.Min(travelled, room - travelled);
            Place(clouds[i], new Vector2((-room / 2f) + travelled, 400f - (i * 170f)), 0.95f * MathF.Min(1f, edge / 80f));
        }

        var sunPulse = 1f + (0.05f * MathF.Sin(seconds * 3f));
        sun.localScale = new Vector3(sunPulse, sunPulse, 1f);

        var titlePulse = 1f + (0.04f * MathF.Sin(seconds * 5f));
        title.localScale = new Vector3(titlePulse, titlePulse, 1f);
        SetAlpha(tagline, Share(u, 0.06f, 0.16f));
    }

    // How far u is through [from, to], 0 before and 1 after.
    private static float Share(float u, float from, float to) => to <= from ? (u >= to ? 1f : 0f) : Math.Clamp((u - from) / (to - from), 0f, 1f);

    private static void Drop(RectTransform part, float startsAt, float u, float restY)
    {
        var share = Share(u, startsAt, startsAt + DropShare);
        var y = restY + (DropHeight * (1f - Easing.Evaluate(Ease.OutBounce, share)));
        Place(part, new Vector2(TowerX, y), u < startsAt ? 0f : MathF.Min(1f, share * 3f));
    }

    private static void Walk(RectTransform figure, float u, float from, float to, float fromX, float toX, float seconds, float hop)
    {
        var share = Share(u, from, to);
        var x = fromX + ((toX - fromX) * Easing.Evaluate(Ease.OutQuad, share));
        var y = GroundY + (figure.sizeDelta.Y * 0.5f) + (MathF.Abs(MathF.Sin(seconds * 7f)) * hop);
        Place(figure, new Vector2(x, y), u < from ? 0f : 1f);
    }

    private static void Place(RectTransform part, Vector2 position, float alpha)
    {
        part.anchoredPosition = position;
        SetAlpha(part, alpha);
    }

    private static void SetAlpha(RectTransform part, float alpha)
    {
        part.gameObject.SetActive(alpha > 0.001f);
        if (part.gameObject.GetComponent<Image>() is { } image)
        {
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
        else if (part.gameObject.GetComponent<Text>() is { } text)
        {
            var c = text.color;
            text.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
