using System.Numerics;
using Engine;

namespace Game.Assets.Templates.Units;

/// <summary>
/// The labels a unit carries on its own canvas, kept over the figure by world anchors: big
/// outlined health numbers on a badge of the team's colour and, for player units, the rising
/// "+N" coin reward.
/// </summary>
public static class UnitLabels
{
    // Under the screens, so win and game-over screens cover the battle's labels.
    private const int CanvasSortingOrder = -10;

    // Coin rewards rise over the floor above: over every unit's health badge, still under the screens.
    private const int RewardCanvasSortingOrder = -9;

    private static readonly Lazy<Sprite> _badge = new(() =>
        new SpritePainter(64, 48).FillRoundedRect(0f, 0f, 64f, 48f, 18f, Color.white).ToSprite("HealthBadge", SpriteBorder.All(20)));

    private static readonly Lazy<Sprite> _coin = new(() =>
        new SpritePainter(64, 64)
            .FillCircle(new Vector2(32f, 32f), 31f, Color.FromHex("#B8860B"))
            .FillCircle(new Vector2(32f, 32f), 26f, Color.FromHex("#FFD23F"))
            .Ring(new Vector2(32f, 32f), 17f, 4f, Color.FromHex("#E0A800"))
            .ToSprite("Coin"));

    public static Canvas Canvas(Transform unit)
    {
        var canvas = GameObject.CreateUI("Labels", unit).AddComponent<Canvas>();
        canvas.sortingOrder = CanvasSortingOrder;
        return canvas;
    }

    /// <summary>The canvas of a unit's coin reward, drawn over all health labels.</summary>
    public static Canvas RewardCanvas(Transform unit)
    {
        var canvas = GameObject.CreateUI("RewardLabels", unit).AddComponent<Canvas>();
        canvas.sortingOrder = RewardCanvasSortingOrder;
        return canvas;
    }

    /// <summary>A health label over <paramref name="anchor"/>; its object is the one to show or hide with the figure.</summary>
    public static Game.UnitHealthInfoView Health(Transform canvas, string name, Transform anchor, TeamColors team, float scale, bool hangs = false)
    {
        var label = GameObject.CreateUI(name, canvas);
        var rect = label.rectTransform!;
        rect.sizeDelta = new Vector2(88f, 64f) * scale;
        // A hanging badge has its top edge at the anchor, so however far the camera zooms out it stays below the floor above.
        rect.pivot = hangs ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0.5f);
        var follow = label.AddComponent<WorldAnchor>();
        follow.target = anchor;

        var badge = GameObject.CreateUI("Badge", label.transform);
        badge.rectTransform!.Stretch();
        var image = badge.AddComponent<Image>();
        image.sprite = _badge.Value;
        image.type = ImageType.Sliced;
        image.color = team.dark.WithAlpha(0.9f);
        image.raycastTarget = false;

        var value = GameObject.CreateUI("Value", badge.transform);
        value.rectTransform!.Stretch();
        var text = value.AddComponent<Text>();
        text.fontSize = 56f * scale;
        text.bold = true;
        text.outline = true;
        text.outlineColor = Color.FromHex("#101018");
        text.outlineWidth = 5f * scale;
        text.color = Color.white;
        text.raycastTarget = false;

        var view = label.AddComponent<Game.UnitHealthInfoView>();
        view.viewRoot = badge;
        view.healthText = text;
        badge.SetActive(false);
        return view;
    }

    public static Game.UnitKillRewardInfoView KillReward(Transform canvas, Transform anchor)
    {
        var label = GameObject.CreateUI("KillReward", canvas);
        label.rectTransform!.sizeDelta = new Vector2(200f, 80f);
        label.AddComponent<WorldAnchor>().target = anchor;

        var root = GameObject.CreateUI("Root", label.transform);
        root.rectTransform!.Stretch();
        var content = GameObject.CreateUI("Content", root.transform);
        content.rectTransform!.Stretch();

        var icon = GameObject.CreateUI("Coin", content.transform);
        var iconRect = icon.rectTransform!;
        iconRect.anchorMin = new Vector2(0f, 0.5f);
        iconRect.anchorMax = new Vector2(0f, 0.5f);
        iconRect.sizeDelta = new Vector2(56f, 56f);
        iconRect.anchoredPosition = new Vector2(34f, 0f);
        var image = icon.AddComponent<Image>();
        image.sprite = _coin.Value;
        image.raycastTarget = false;

        var value = GameObject.CreateUI("Value", content.transform);
        var valueRect = value.rectTransform!;
        valueRect.Stretch();
        valueRect.anchoredPosition = new Vector2(30f, 0f);
        var text = value.AddComponent<Text>();
        text.fontSize = 56f;
        text.bold = true;
        text.outline = true;
        text.outlineColor = Color.FromHex("#4A2C00");
        text.outlineWidth = 5f;
        text.color = Color.FromHex("#FFD23F");
        text.raycastTarget = false;

        var view = label.AddComponent<Game.UnitKillRewardInfoView>();
        view._viewRoot = root.rectTransform!;
        view._viewContent = content.rectTransform!;
        view._moneyValue = text;
        view._moneyIcon = image;
        root.SetActive(false);
        return view;
    }
}
