namespace Beachcomber.Platform.Ads;

/// <summary>Where a loaded advertisement came from, for the log.</summary>
public sealed class ResponseInfo(string adUnitId, int number, float loadSeconds)
{
    public string AdUnitId { get; } = adUnitId;
    public string ResponseId { get; } = $"local-{number}";
    public float LoadSeconds { get; } = loadSeconds;

    public override string ToString() =>
        Logging.Log.Format("Response {0}: ad unit \"{1}\", the game's own clip, loaded in {2} s.", ResponseId, AdUnitId, LoadSeconds);
}
