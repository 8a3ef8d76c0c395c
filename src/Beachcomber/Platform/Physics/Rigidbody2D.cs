using Beachcomber.Core;

namespace Beachcomber.Platform.Physics;

/// <summary>A top-down body: its velocity moves it every physics step; no gravity, no spin.</summary>
public sealed class Rigidbody2D : Component
{
    public Vec2 Velocity { get; set; }

    /// <summary>A kinematic body moves where it is told and is never pushed out of solid boxes.</summary>
    public bool IsKinematic { get; set; }

    protected override void OnEnable() => (GameObject.World as IPhysicsHost)?.Physics.RegisterBody(this);
}
