using System.Numerics;
using Engine;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Draws the drop marks over the floors: each marked floor that still takes drops gets a mark fitted
/// to the front of its room, kept there every frame as floors sink and the camera moves.
/// </summary>
public sealed class DropMarksView : Component
{
    public readonly record struct Ctx(
        IReadOnlyDictionary<TowerBlockInfo, DropMark> marks,
        IReadOnlyReactiveTrigger marksChanged);

    // Set on the template: one mark, made for each floor the first time it is marked.
    public Template? markTemplate;
    public RectTransform marksRoot = null!;

    private Ctx _ctx;
    private readonly Dictionary<TowerBlockInfo, (DropMarkView mark, TowerBlockViewBase floor)> _made = new(ReferenceEqualityComparer.Instance);
    private readonly List<TowerBlockViewBase> _floorsScratch = new();
    private readonly Dictionary<TowerBlockInfo, TowerBlockViewBase> _floors = new(ReferenceEqualityComparer.Instance);
    private int _shownCount;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.marksChanged.Subscribe(ShowMarks).AddTo(this);
    }

    /// <summary>The mark shown on a floor now (NONE when it has none).</summary>
    public DropMark MarkShownOn(TowerBlockInfo block) =>
        _made.TryGetValue(block, out var made) && made.mark.IsAlive() ? made.mark.mark : DropMark.NONE;

    protected override void Update()
    {
        if (_shownCount == 0)
            return;
        var camera = Camera.main;
        if (camera is null)
            return;
        var scale = CanvasMetrics.Scale(Screen.width, Screen.height);
        foreach (var (mark, floor) in _made.Values)
        {
            if (mark.IsAlive() && mark.gameObject.activeSelf && floor.IsAlive())
                Place(camera, scale, mark, floor);
        }
    }

    private void ShowMarks()
    {
        foreach (var made in _made.Values)
            made.mark.Hide();
        _shownCount = 0;
        foreach (var (block, mark) in _ctx.marks)
        {
            if (mark == DropMark.NONE || FloorOf(block) is not { } floor || !TakesDrops(floor))
                continue;
            if (!_made.TryGetValue(floor.blockInfo, out var made) || !made.mark.IsAlive())
            {
                var view = TemplateViews.InstantiateOrNull<DropMarkView>(markTemplate, marksRoot);
                if (view == null)
                    return;
                made = (view, floor);
                _made[floor.blockInfo] = made;
            }

            made.mark.Show(mark);
            _shownCount++;
        }

        Update();
    }

    // The scene is searched only when a marked floor is not known yet (the first drag, a gained floor).
    private TowerBlockViewBase? FloorOf(TowerBlockInfo block)
    {
        if (_floors.TryGetValue(block, out var known) && known.IsAlive())
            return known;
        _floorsScratch.Clear();
        foreach (var root in World.Current.RootTransforms)
            root.gameObject.GetComponentsInChildren(_floorsScratch, includeInactive: true);
        foreach (var floor in _floorsScratch)
        {
            if (floor.blockInfo is { } info)
                _floors[info] = floor;
        }
        _floorsScratch.Clear();
        return _floors.TryGetValue(block, out var found) && found.IsAlive() ? found : null;
    }

    // A fallen floor keeps its place in the board but no longer takes drops.
    private static bool TakesDrops(TowerBlockViewBase floor) =>
        floor.blockCollider is { enabled: true } collider && collider.gameObject.activeInHierarchy;

    // The mark covers the front face of the floor's drop area, as the camera shows it.
    private static void Place(Camera camera, float scale, DropMarkView mark, TowerBlockViewBase floor)
    {
        var collider = floor.blockCollider;
        if (collider == null || mark.gameObject.rectTransform is not { } rect)
            return;
        var box = collider.transform;
        var half = collider.size / 2f;
        var low = camera.WorldToScreenPoint(box.TransformPoint(collider.center + new Vector3(-half.X, -half.Y, -half.Z)));
        var high = camera.WorldToScreenPoint(box.TransformPoint(collider.center + new Vector3(half.X, half.Y, -half.Z)));
        var min = new Vector2(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y)) / scale;
        var max = new Vector2(MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y)) / scale;
        rect.sizeDelta = max - min;
        rect.PlacePivotAt((min + max) / 2f);
    }
}
