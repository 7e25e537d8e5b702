using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;

namespace Game.Assets.Templates.RoadMap;

/// <summary>
/// The road map: a band at the top of the screen between the restart button (top left) and the
/// coin counter (top right), with this level's number in a gold disc, the next one's in a blue
/// disc and a cell per enemy tower on the road between them.
/// </summary>
public sealed class RoadMapTemplates : ITemplateRegistration
{
    // The band keeps clear of the restart button (36 + 150 from the left edge) and the coin counter
    // (left of the settings gear at the right edge), with a gap to each.
    public const float LeftInset = 36f + 150f + 28f;
    public const float RightInset = LevelInfoScreenTemplate.CoinsRightInset + LevelInfoScreenTemplate.CoinsWidth + 28f;
    public const float BandTop = 52f;
    public const float BandHeight = 120f;
    private const float DiscSize = 104f;

    private static readonly Lazy<Sprite> _disc = new(() => Paint("RoadMap.Disc", p => p.FillCircle(new Vector2(32f, 32f), 31f, Color.white)));
    private static readonly Lazy<Sprite> _cell = new(() => Paint("RoadMap.Cell", p => p.FillRoundedRect(0f, 0f, 64f, 64f, 16f, Color.white), SpriteBorder.All(20)));

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.RoadMapUIView, new Template<RoadMapUIView>("RoadMapUIView", BuildStrip));
        library.Add(TemplateNames.RoadMapUICellView, new Template<RoadMapUICellView>("RoadMapUICellView", BuildCell));
    }

    private static RoadMapUIView BuildStrip()
    {
        var root = GameObject.CreateUI("Road map").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<RoadMapUIView>();

        var band = GameObject.CreateUI("Band", root).rectTransform!;
        // As long as the portrait layout allows, beside the restart button: a wide window does not
        // stretch it into a long empty bar.
        band.anchorMin = new Vector2(0f, 1f);
        band.anchorMax = new Vector2(0f, 1f);
        band.pivot = new Vector2(0f, 1f);
        band.sizeDelta = new Vector2(CanvasMetrics.ReferenceWidth - (LeftInset + RightInset), BandHeight);
        band.anchoredPosition = new Vector2(LeftInset, -BandTop);
        UiKit.Image(band, UiSprites.Pill, new Color(0.1f, 0.14f, 0.25f, 0.72f));
        view.viewRoot = band.gameObject;

        // The road: a thin line from disc to disc, under the cells.
        var road = GameObject.CreateUI("Road", band).rectTransform!;
        road.anchorMin = new Vector2(0f, 0.5f);
        road.anchorMax = new Vector2(1f, 0.5f);
        road.sizeDelta = new Vector2(-2f * DiscSize, 10f);
        UiKit.Image(road, null, new Color(1f, 1f, 1f, 0.35f));

        view.currentLevelText = Disc(band, "Current level", 0f, UiPalette.Gold);
        view.nextLevelText = Disc(band, "Next level", 1f, UiPalette.Blue);

        var cells = GameObject.CreateUI("Cells", band).rectTransform!;
        cells.anchorMin = new Vector2(0f, 0f);
        cells.anchorMax = new Vector2(1f, 1f);
        cells.sizeDelta = new Vector2(-2f * (DiscSize + 18f), 0f);
        view.cellsRoot = cells;
        view.cellSize = 60f;
        view.cellGap = 14f;
        return view;
    }

    /// <summary>A disc with a level number at one end of the band (0 left, 1 right).</summary>
    private static Text Disc(RectTransform band, string name, float end, Color color)
    {
        var anchor = new Vector2(end, 0.5f);
        var disc = UiKit.Rect(name, band, anchor, new Vector2(end == 0f ? 8f : -8f, 0f), new Vector2(DiscSize, DiscSize));
        UiKit.Image(disc, _disc.Value, UiPalette.TextOutline);
        UiKit.Image("Face", disc, UiKit.Centre, Vector2.Zero, new Vector2(DiscSize - 12f, DiscSize - 12f), _disc.Value, color);
        var label = UiKit.Label("Number", disc, UiKit.Centre, new Vector2(0f, 2f), new Vector2(DiscSize, DiscSize), "1", 50f, Color.white, outline: true);
        return label;
    }

    private static RoadMapUICellView BuildCell()
    {
        var cell = GameObject.CreateUI("Road map cell").rectTransform!;
        cell.sizeDelta = new Vector2(60f, 60f);
        var view = cell.gameObject.AddComponent<RoadMapUICellView>();
        var dark = UiKit.Image(cell, _cell.Value, UiPalette.TextOutline);
        dark.type = ImageType.Sliced;
        var inner = UiKit.Stretch("Unlit", cell);
        inner.sizeDelta = new Vector2(-12f, -12f);
        UiKit.Image(inner, _cell.Value, new Color(0.32f, 0.38f, 0.52f, 1f)).type = ImageType.Sliced;

        var lit = UiKit.Stretch("Lit", cell);
        lit.sizeDelta = new Vector2(-12f, -12f);
        UiKit.Image(lit, _cell.Value, UiPalette.Gold).type = ImageType.Sliced;
        var shine = UiKit.Stretch("Shine", lit);
        shine.anchorMin = new Vector2(0.15f, 0.55f);
        shine.anchorMax = new Vector2(0.85f, 0.85f);
        UiKit.Image(shine, _cell.Value, new Color(1f, 1f, 1f, 0.5f)).type = ImageType.Sliced;
        view.activeImage = lit.gameObject;
        lit.gameObject.SetActive(false);
        return view;
    }

    private static Sprite Paint(string name, Action<SpritePainter> paint, SpriteBorder border = default)
    {
        var painter = new SpritePainter(64, 64);
        paint(painter);
        return painter.ToSprite(name, border);
    }
}
