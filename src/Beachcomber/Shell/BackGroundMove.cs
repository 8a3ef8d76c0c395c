using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Drifts scenery sideways and jumps it back to the start once it passes the reset line (clouds).</summary>
public sealed class BackGroundMove : Behaviour
{
    public float scrollSpeed = 1f;
    public float resetPosition = 10f;
    public float startPosition = -10f;

    protected override void Update()
    {
        OwnAxes.Translate(GameObject, scrollSpeed * Time.DeltaTime, 0);
        var p = GameObject.Position;
        if (p.X >= resetPosition) GameObject.Position = p with { X = startPosition };
    }
}
