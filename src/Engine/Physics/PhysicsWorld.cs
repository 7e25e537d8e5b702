namespace Engine;

/// <summary>The colliders of one world and ray casts against them.</summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = new();

    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// Fills <paramref name="hits"/> with the enabled, active colliders the ray meets within
    /// <paramref name="maxDistance"/>, nearest first, and returns how many. When more are hit
    /// than the buffer holds, the nearest are kept. Allocates nothing.
    /// </summary>
    public int RaycastNonAlloc(in Ray ray, RaycastHit[] hits, float maxDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(hits);
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.enabled || !collider.gameObject.activeInHierarchy)
            {
                continue;
            }

            if (collider.Intersect(ray) is not { } distance || distance > maxDistance)
            {
                continue;
            }

            // Insertion into the sorted buffer; the farthest falls off when it is full.
            var at = count;
            while (at > 0 && hits[at - 1].distance > distance)
            {
                at--;
            }

            if (at >= hits.Length)
            {
                continue;
            }

            var last = Math.Min(count, hits.Length - 1);
            for (var j = last; j > at; j--)
            {
                hits[j] = hits[j - 1];
            }

            hits[at] = new RaycastHit(collider, ray.GetPoint(distance), distance);
            if (count < hits.Length)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The nearest hit, if any.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.enabled || !collider.gameObject.activeInHierarchy)
            {
                continue;
            }

            if (collider.Intersect(ray) is { } distance && distance <= maxDistance && (!found || distance < hit.distance))
            {
                hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
                found = true;
            }
        }

        return found;
    }

    internal void Add(BoxCollider collider) => _colliders.Add(collider);

    internal void Remove(BoxCollider collider) => _colliders.Remove(collider);
}
