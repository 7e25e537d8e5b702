using Engine;

namespace Game;

/// <summary>Marks the water's scene objects; carries no data and no behaviour.</summary>
public sealed class WaterCulling : Component
{
}
