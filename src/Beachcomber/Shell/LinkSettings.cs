using System.Reflection;

namespace Beachcomber.Shell;

/// <summary>
/// The four outbound addresses, set when the game is built (MSBuild properties in Beachcomber.csproj,
/// carried as assembly metadata) and read here at run time.
/// </summary>
public static class LinkSettings
{
    public const string DeveloperPageAndroidKey = "Beachcomber.DeveloperPageAndroid";
    public const string DeveloperPageIosKey = "Beachcomber.DeveloperPageIos";
    public const string SocialPageKey = "Beachcomber.SocialPage";
    public const string StorePageAndroidKey = "Beachcomber.StorePageAndroid";

    private static readonly Dictionary<string, string> Values = typeof(LinkSettings).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Where(a => a.Value != null)
        .GroupBy(a => a.Key, StringComparer.Ordinal)
        .ToDictionary(g => g.Key, g => g.Last().Value!, StringComparer.Ordinal);

    public static string DeveloperPageAndroid => Get(DeveloperPageAndroidKey);
    public static string DeveloperPageIos => Get(DeveloperPageIosKey);
    public static string SocialPage => Get(SocialPageKey);
    public static string StorePageAndroid => Get(StorePageAndroidKey);

    /// <summary>Empty when the build left it out; the opener refuses an empty address and says so.</summary>
    public static string Get(string key) => Values.TryGetValue(key, out var v) ? v : "";
}
