using System.Numerics;

namespace Engine;

/// <summary>
/// A camera placement a brain can blend to: its transform's position and rotation and a lens
/// field of view. With <see cref="follow"/> set, it stands at the target's position plus
/// <see cref="followOffset"/> (world units).
/// </summary>
public sealed class VirtualCamera : Component
{
    public int priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public Transform? follow { get; set; }

    public Vector3 followOffset { get; set; } = new(0f, 0f, -10f);

    internal long ActivationOrder { get; private set; }

    /// <summary>Where this camera looks from now (following its target if it has a live one).</summary>
    public CameraState State
    {
        get
        {
            if (follow.IsAlive())
            {
                transform.position = follow!.position + followOffset;
            }

            return new CameraState(transform.position, transform.rotation, fieldOfView);
        }
    }

    internal override void OnAttachedToWorld()
    {
        var cameras = gameObject.World.Cameras;
        ActivationOrder = cameras.NextActivation();
        cameras.Add(this);
    }

    internal override void OnEnabledChanged(bool value)
    {
        if (value)
        {
            ActivationOrder = gameObject.World.Cameras.NextActivation();
        }
    }

    internal override void OnDetachedFromWorld() => gameObject.World.Cameras.Remove(this);
}
