using System.Numerics;
using Engine;

namespace Game;

/// <summary>What the builder lesson points at: the builder screen's tower level-up card and its play button.</summary>
public sealed class BuilderScreenTutorialTargets : ITutorialTargets
{
    private readonly Func<BuilderScreenView?> _screen;

    /// <param name="screen">The builder screen's view, as the main screen has it now (none without its template).</param>
    public BuilderScreenTutorialTargets(Func<BuilderScreenView?> screen)
    {
        _screen = screen;
    }

    public bool TryFind(TutorialTarget target, out Vector2 screenPoint, out Vector2 halfSize)
    {
        screenPoint = default;
        halfSize = default;
        if (_screen() is not { } screen || !screen.IsAlive())
            return false;
        var widget = target switch
        {
            TutorialTarget.BUILDER_PLAY_BUTTON => screen.playButton.gameObject,
            TutorialTarget.BUILDER_TOWER_LEVEL_UP => screen.towerLevelUPView.gameObject,
            _ => null,
        };
        if (widget is null || !widget.activeInHierarchy || widget.transform is not RectTransform rectTransform)
            return false;
        var rect = rectTransform.GetScreenRect();
        screenPoint = rect.center;
        halfSize = rect.size / 2f;
        return true;
    }
}
