using System.Globalization;
using System.Numerics;
using Engine;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Shows the road map: the two level numbers and one cell per enemy tower, laid out side by side
/// in <see cref="cellsRoot"/> and shrunk to fit it when a level has many towers.
/// </summary>
public sealed class RoadMapUIView : Component
{
    // Set on the template.
    public GameObject viewRoot = null!;
    public RectTransform cellsRoot = null!;
    public Text currentLevelText = null!;
    public Text nextLevelText = null!;
    /// <summary>Largest cell side and the gap between cells, reference units.</summary>
    public float cellSize = 64f;
    public float cellGap = 14f;

    private Ctx _ctx;
    private readonly List<RoadMapUICellEntity> _cells = new();

    public IReadOnlyList<RoadMapUICellEntity> cells => _cells;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.isShown.Subscribe(shown => viewRoot.SetActive(shown)).AddTo(this);
        RefreshLevelsView();
        for (var i = 0; i < _ctx.levelInfo.enemyTowers.Count; i++)
            CreateCellEntity(i);
        LayOutCells();
        // First among the screens, so every screen is drawn over it.
        transform.SetAsFirstSibling();
    }

    private void RefreshLevelsView()
    {
        var index = _ctx.levelIndex.CurrentValue;
        currentLevelText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        nextLevelText.text = (index + 2).ToString(CultureInfo.InvariantCulture);
    }

    private void CreateCellEntity(int cellIndex)
    {
        var cell = new RoadMapUICellEntity(new RoadMapUICellEntity.Ctx(
            stagePassed: _ctx.onStagePassed,
            cellIndex: cellIndex,
            root: cellsRoot,
            viewTemplate: _ctx.contentProvider.uiContent.RoadMapUICellView));
        cell.AddTo(this);
        _cells.Add(cell);
    }

    private void LayOutCells()
    {
        var count = _cells.Count;
        if (count == 0)
            return;
        var width = cellsRoot.rect.width;
        var size = Math.Min(cellSize, (width - (cellGap * (count - 1))) / count);
        size = Math.Max(size, 8f);
        var total = (size * count) + (cellGap * (count - 1));
        for (var i = 0; i < count; i++)
        {
            if (_cells[i].view?.transform is not RectTransform rect)
                continue;
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.sizeDelta = new Vector2(size, size);
            rect.anchoredPosition = new Vector2((-total / 2f) + (size / 2f) + (i * (size + cellGap)), 0f);
        }
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<bool> isShown,
        ReadOnlyReactiveProperty<int> levelIndex,
        IReadOnlyReactiveEvent<int> onStagePassed,
        LevelInfo levelInfo,
        ContentProvider contentProvider);
}
