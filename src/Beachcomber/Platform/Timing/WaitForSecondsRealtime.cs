namespace Beachcomber.Platform.Timing;

/// <summary>Yielded from a timed routine: resume after this much real time, paused or not.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
