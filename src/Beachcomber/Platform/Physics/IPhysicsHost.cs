namespace Beachcomber.Platform.Physics;

/// <summary>A world that runs physics.</summary>
public interface IPhysicsHost
{
    PhysicsWorld Physics { get; }
}
