namespace Engine;

/// <summary>Ray casts in the current world.</summary>
public static class Physics
{
    /// <summary>Fills the caller's buffer, nearest hit first; returns the number of hits. Allocates nothing.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] hits, float maxDistance = float.PositiveInfinity) =>
        World.Current.Physics.RaycastNonAlloc(ray, hits, maxDistance);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        World.Current.Physics.Raycast(ray, out hit, maxDistance);
}
