namespace Beachcomber.Platform.Ads;

/// <summary>What an impression earned, in millionths of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
