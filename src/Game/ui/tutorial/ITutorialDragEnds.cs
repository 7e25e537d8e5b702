using System.Numerics;

namespace Game;

/// <summary>Where a shown drag starts and ends this frame, for a hint that knows its exact unit and floor.</summary>
public interface ITutorialDragEnds
{
    /// <summary>The start (pixels, bottom-left origin) with the half size of what is pressed there, and the end; false while either is out of view.</summary>
    bool TryFind(out Vector2 start, out Vector2 startHalf, out Vector2 end);
}
