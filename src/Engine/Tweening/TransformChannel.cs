/*
 * Selects which transform property TransformTween reads at start and writes each frame.
 */
namespace Engine;

internal enum TransformChannel
{
    WorldX,
    WorldY,
    WorldPosition,
    LocalX,
    LocalY,
    LocalPosition,
    LocalScale,
    AnchoredPosition,
}
