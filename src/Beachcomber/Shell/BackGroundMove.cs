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
        var place = new ObjectPlace(GameObject);
        Step(ref place, scrollSpeed, resetPosition, startPosition, Time.DeltaTime);
    }

    /// <summary>One frame's drift of a place.</summary>
    internal static void Step<T>(ref T place, float scrollSpeed, float resetPosition, float startPosition, float dt) where T : IPlace, allows ref struct
    {
        place.Translate(scrollSpeed * dt, 0);
        var p = place.Position;
        if (p.X >= resetPosition) place.Position = p with { X = startPosition };
    }
}
