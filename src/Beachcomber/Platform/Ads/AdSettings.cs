using System.Reflection;

namespace Beachcomber.Platform.Ads;

/// <summary>The rewarded-ad unit, set when the game is built (the BeachcomberRewardedAdUnit property of Beachcomber.csproj).</summary>
public static class AdSettings
{
    public const string RewardedAdUnitKey = "Beachcomber.RewardedAdUnit";

    /// <summary>Empty when the build left it out; every load then fails and says why.</summary>
    public static string RewardedAdUnitId { get; } = typeof(AdSettings).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .LastOrDefault(a => a.Key == RewardedAdUnitKey)?.Value ?? "";
}
