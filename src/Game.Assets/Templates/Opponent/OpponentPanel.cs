using System.Numerics;
using Engine;
using Game;

namespace Game.Assets.Templates.Opponent;

/// <summary>
/// The opponent's badge over an enemy tower's roof: a framed flag with the name in big outlined
/// capitals beneath it. It has its own canvas, drawn under the screens, and a world anchor that
/// keeps it over the roof as the roof sinks and the camera moves.
/// </summary>
public static class OpponentPanel
{
    /// <summary>How far above the roof's origin the badge hangs, in world units.</summary>
    public static readonly Vector3 AboveTheRoof = new(0f, 4.1f, 0f);

    /// <summary>The badges draw beneath every screen.</summary>
    public const int SortingOrder = -10;

    public static FakeNetworkInfoView Build(Transform towerTop)
    {
        var canvasObject = GameObject.CreateUI("OpponentCanvas", towerTop);
        canvasObject.AddComponent<Canvas>().sortingOrder = SortingOrder;

        var panel = GameObject.CreateUI("OpponentPanel", canvasObject.transform);
        var panelRect = panel.rectTransform!;
        panelRect.sizeDelta = new Vector2(420f, 220f);
        panelRect.pivot = new Vector2(0.5f, 0f);
        var anchor = panel.AddComponent<WorldAnchor>();
        anchor.target = towerTop;
        anchor.worldOffset = AboveTheRoof;

        var frame = GameObject.CreateUI("FlagFrame", panel.transform);
        var frameRect = frame.rectTransform!;
        frameRect.anchorMin = frameRect.anchorMax = new Vector2(0.5f, 1f);
        frameRect.pivot = new Vector2(0.5f, 1f);
        frameRect.sizeDelta = new Vector2(150f, 104f);
        var frameImage = frame.AddComponent<Image>();
        frameImage.color = Color.FromHex("#FFFFFF");
        frameImage.raycastTarget = false;

        var flag = GameObject.CreateUI("Flag", frame.transform);
        var flagRect = flag.rectTransform!;
        flagRect.Stretch();
        flagRect.sizeDelta = new Vector2(-12f, -12f);
        var flagImage = flag.AddComponent<Image>();
        flagImage.raycastTarget = false;

        var name = GameObject.CreateUI("FullName", panel.transform);
        var nameRect = name.rectTransform!;
        nameRect.anchorMin = new Vector2(0f, 0f);
        nameRect.anchorMax = new Vector2(1f, 0f);
        nameRect.pivot = new Vector2(0.5f, 0f);
        nameRect.sizeDelta = new Vector2(200f, 90f);
        var nameText = name.AddComponent<Text>();
        nameText.fontSize = 60f;
        nameText.bold = true;
        nameText.outline = true;
        nameText.outlineWidth = 5f;
        nameText.color = Color.FromHex("#FFF3C4");
        nameText.raycastTarget = false;

        var view = panel.AddComponent<FakeNetworkInfoView>();
        view._rootView = panelRect;
        view._txtFullName = nameText;
        view._imgCountryFlag = flagImage;
        return view;
    }
}
