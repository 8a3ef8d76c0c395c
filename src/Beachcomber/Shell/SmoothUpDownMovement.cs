using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Swings up and down between two heights, slowing in the last unit before each turn (buoys).</summary>
public sealed class SmoothUpDownMovement : Behaviour
{
    public float upperBound = 5f;
    public float lowerBound = -5f;
    public float speed = 2f;
    public float slowDownFactor = 0.5f;
    public bool movingUp = true;

    protected override void Update()
    {
        var place = new ObjectPlace(GameObject);
        Step(ref place, ref movingUp, lowerBound, upperBound, speed, slowDownFactor, Time.DeltaTime);
    }

    /// <summary>One frame's swing of a place; turns <paramref name="movingUp"/> at the bounds.</summary>
    internal static void Step<T>(ref T place, ref bool movingUp, float lowerBound, float upperBound, float speed, float slowDownFactor, float dt)
        where T : IPlace, allows ref struct
    {
        var y = place.Position.Y;
        var v = speed;
        if (movingUp)
        {
            if (y >= upperBound - 1) v *= 1 + (slowDownFactor - 1) * Math.Clamp(y - (upperBound - 1), 0f, 1f);
            place.Translate(0, v * dt);
            if (y >= upperBound) movingUp = false;
        }
        else
        {
            if (y <= lowerBound + 1) v *= 1 + (slowDownFactor - 1) * Math.Clamp(lowerBound + 1 - y, 0f, 1f);
            place.Translate(0, -v * dt);
            if (y <= lowerBound) movingUp = true;
        }
    }
}
