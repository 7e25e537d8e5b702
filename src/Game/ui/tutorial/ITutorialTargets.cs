using System.Numerics;

namespace Game;

/// <summary>
/// Where the things a tutorial's hints point at stand on the screen this frame. Whoever makes the
/// tutorial knows them and hands them down: a battle level its units, potions and flood badges, the
/// builder stage its screen's card and play button.
/// </summary>
public interface ITutorialTargets
{
    /// <summary>
    /// The target's screen point (pixels, bottom-left origin) and its half size on screen, or false
    /// when it is gone, out of view or not one this maker knows.
    /// </summary>
    bool TryFind(TutorialTarget target, out Vector2 screenPoint, out Vector2 halfSize);
}
