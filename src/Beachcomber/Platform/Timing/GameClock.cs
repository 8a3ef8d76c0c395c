namespace Beachcomber.Platform.Timing;

/// <summary>Frame time, the fixed-step length and the game clock.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds the current frame advances the game; 0 while paused.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of real time in this frame, for what moves while paused.</summary>
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    /// <summary>Game time since start, in seconds.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>1 runs the game, 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float realSeconds)
    {
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += realSeconds;
        FrameCount++;
    }

    /// <summary>Inside a fixed step the frame time reads as the step's length.</summary>
    internal void EnterFixedStep(out float saved)
    {
        saved = DeltaTime;
        DeltaTime = FixedStep;
    }

    internal void LeaveFixedStep(float saved) => DeltaTime = saved;
}
