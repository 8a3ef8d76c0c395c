namespace Beachcomber.Platform.Ads;

/// <summary>How one load will end: after how many seconds, and with an advertisement, an error, or neither.</summary>
public readonly record struct AdLoadPlan(float Seconds, AdLoadOutcome Outcome, string? Message = null)
{
    public static AdLoadPlan Loads(float seconds) => new(seconds, AdLoadOutcome.Loaded);
    public static AdLoadPlan Fails(float seconds, string? message) => new(seconds, AdLoadOutcome.Failed, message);
}

public enum AdLoadOutcome
{
    Loaded,
    Failed,
    /// <summary>A completion carrying neither an advertisement nor an error.</summary>
    Nothing,
}
