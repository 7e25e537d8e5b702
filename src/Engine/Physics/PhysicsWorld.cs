namespace Engine;

/// <summary>
/// The colliders of one world and ray casts against them. Within one frame a ray is cast once: every
/// later cast of the same ray (each view testing the same press or release) gets the same hits, so
/// the cost of a press grows with the colliders, not with colliders times views.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly RegistryList<BoxCollider> _registry = new(static collider => ref collider.physicsSlot);
    private readonly List<RaycastHit> _frameHits = new();
    private Ray _frameRay;
    private bool _frameRayCast;

    public int ColliderCount => _registry.Count;

    /// <summary>A new frame: colliders may have moved, so the last frame's hits no longer hold.</summary>
    internal void BeginFrame() => _frameRayCast = false;

    /// <summary>
    /// Fills <paramref name="hits"/> with the enabled, active colliders the ray meets within
    /// <paramref name="maxDistance"/>, nearest first, and returns how many. When more are hit
    /// than the buffer holds, the nearest are kept. Allocates nothing.
    /// </summary>
    public int RaycastNonAlloc(in Ray ray, RaycastHit[] hits, float maxDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(hits);
        if (hits.Length == 0)
        {
            return 0;
        }

        var all = HitsOf(ray);
        var count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i].collider;
            var distance = all[i].distance;
            // Switched off since the cast, earlier in this frame: it no longer takes hits.
            if (distance > maxDistance || !collider.enabled || !collider.gameObject.activeInHierarchy)
            {
                continue;
            }

            // The hits are nearest first: the buffer keeps the nearest that fit.
            hits[count++] = all[i];
            if (count == hits.Length)
            {
                break;
            }
        }

        return count;
    }

    /// <summary>The nearest hit, if any.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var all = HitsOf(ray);
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i].collider;
            if (all[i].distance <= maxDistance && collider.enabled && collider.gameObject.activeInHierarchy)
            {
                hit = all[i];
                return true;
            }
        }

        return false;
    }

    internal void Add(BoxCollider collider)
    {
        _registry.Add(collider);
        _frameRayCast = false;
    }

    internal void Remove(BoxCollider collider)
    {
        _registry.Remove(collider);
        _frameRayCast = false;
    }

    // Every enabled, active collider the ray meets, nearest first (ties in the order the colliders
    // were added); cast once per frame and ray.
    private List<RaycastHit> HitsOf(in Ray ray)
    {
        if (_frameRayCast && _frameRay == ray)
        {
            return _frameHits;
        }

        _frameHits.Clear();
        var colliders = _registry.Items;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.enabled || !collider.gameObject.activeInHierarchy || collider.Intersect(ray) is not { } distance)
            {
                continue;
            }

            var at = _frameHits.Count;
            while (at > 0 && _frameHits[at - 1].distance > distance)
            {
                at--;
            }

            _frameHits.Insert(at, new RaycastHit(collider, ray.GetPoint(distance), distance));
        }

        _frameRay = ray;
        _frameRayCast = true;
        return _frameHits;
    }
}
