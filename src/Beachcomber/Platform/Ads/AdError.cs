namespace Beachcomber.Platform.Ads;

/// <summary>Why an advertisement could not be shown.</summary>
public sealed class AdError(string message)
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
