namespace Beachcomber.Platform.Ads;

/// <summary>The reward an advertisement reports when it has been watched to its end.</summary>
public sealed record AdReward(string Type, double Amount);
