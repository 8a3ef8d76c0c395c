using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Trails its target sideways with a critically damped spring; the height never changes.</summary>
public sealed class CameraFollow : Behaviour
{
    public GameObject? target;
    public float smoothSpeed = 0.125f;
    public Vec3 offset;
    public Vec3 velocity;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var at = Position;
        var goal = target.Position;
        var dt = Time.DeltaTime;
        float vx = velocity.X, vz = velocity.Z;
        var x = SmoothDamp(at.X, goal.X + offset.X, ref vx, smoothSpeed, dt);
        var z = SmoothDamp(at.Z, goal.Z + offset.Z, ref vz, smoothSpeed, dt);
        velocity = new Vec3(vx, 0, vz);
        Position = new Vec3(x, at.Y, z);
    }

    /// <summary>
    /// The smooth-damp of Game Programming Gems 4 (1.10), without a speed limit: a spring–damper
    /// with smoothing time <paramref name="smoothTime"/> that reaches the goal without passing it.
    /// </summary>
    public static float SmoothDamp(float current, float goal, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = goal + (change + temp) * exp;
        // The polynomial can step past the goal on a long frame: stop there instead.
        if (goal - current > 0 == output > goal)
        {
            output = goal;
            velocity = 0;
        }
        return output;
    }
}
