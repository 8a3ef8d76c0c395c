using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Crosses to the left while bobbing (gulls, boats) and goes once past its end line.</summary>
public sealed class MoveLeft : Behaviour
{
    public float speed = 5f;
    public float deleteXPosition = -10f;
    public float floatAmplitude = 0.5f;
    public float floatFrequency = 1f;
    public float startY;

    protected override void Start() => startY = GameObject.Position.Y;

    protected override void FixedUpdate()
    {
        var place = new ObjectPlace(GameObject);
        if (Step(ref place, speed, startY, floatAmplitude, floatFrequency, (float)Time.Time, Time.FixedDeltaTime) <= deleteXPosition) Destroy(GameObject);
    }

    /// <summary>One fixed step of a place at game time <paramref name="time"/>; returns where it is along, for the end line.</summary>
    internal static float Step<T>(ref T place, float speed, float startY, float floatAmplitude, float floatFrequency, float time, float dt)
        where T : IPlace, allows ref struct
    {
        var p = Drift(ref place, speed, dt);
        place.Position = p with { Y = Bob(startY, floatAmplitude, floatFrequency, time) };
        return p.X;
    }

    /// <summary>The sideways part of a step; returns the place after it, before the bob sets its height.</summary>
    internal static Vec3 Drift<T>(ref T place, float speed, float dt) where T : IPlace, allows ref struct
    {
        place.Translate(-speed * dt, 0);
        return place.Position;
    }

    /// <summary>The height a step at game time <paramref name="time"/> sets.</summary>
    internal static float Bob(float startY, float floatAmplitude, float floatFrequency, float time) =>
        startY + floatAmplitude * MathF.Sin(time * floatFrequency);
}
