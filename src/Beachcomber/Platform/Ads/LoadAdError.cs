namespace Beachcomber.Platform.Ads;

/// <summary>Why a load gave no advertisement; the message may be missing.</summary>
public sealed class LoadAdError(string? message)
{
    public string? Message { get; } = message;

    public string GetMessage() => Message ?? "";

    public override string ToString() => Message ?? "";
}
