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
        var y = GameObject.Position.Y;
        var v = speed;
        if (movingUp)
        {
            if (y >= upperBound - 1) v *= 1 + (slowDownFactor - 1) * Math.Clamp(y - (upperBound - 1), 0f, 1f);
            OwnAxes.Translate(GameObject, 0, v * Time.DeltaTime);
            if (y >= upperBound) movingUp = false;
        }
        else
        {
            if (y <= lowerBound + 1) v *= 1 + (slowDownFactor - 1) * Math.Clamp(lowerBound + 1 - y, 0f, 1f);
            OwnAxes.Translate(GameObject, 0, -v * Time.DeltaTime);
            if (y <= lowerBound) movingUp = true;
        }
    }
}
