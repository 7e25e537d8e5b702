using System.Numerics;
using Engine;

namespace TowerBattle.App.Startup;

/// <summary>Turns its object about the world's up axis, so the demo scene shows it is live.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond { get; set; } = 90f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.deltaTime);
        transform.rotation = turn * transform.rotation;
    }
}
