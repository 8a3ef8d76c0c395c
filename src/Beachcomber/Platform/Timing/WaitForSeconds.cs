namespace Beachcomber.Platform.Timing;

/// <summary>Yielded from a timed routine: resume once this much game time has passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
