using Engine;
using GameData;

namespace Game;

/// <summary>The scene component that starts the game when the scene starts and tears it down with the scene.</summary>
public sealed class EnterPoint : Component
{
    /// <summary>The rectangle under which every screen is created; set in the scene.</summary>
    public RectTransform uiRoot = null!;

    /// <summary>The game's content; set in the scene.</summary>
    public ContentProvider contentProvider = null!;

    private Root? _root;

    protected override void Start()
    {
        _root = Root.CreateRoot(new Root.Ctx(contentProvider: contentProvider, uiRoot: uiRoot));
    }

    protected override void OnDestroy()
    {
        _root?.Dispose();
        _root = null;
    }
}
