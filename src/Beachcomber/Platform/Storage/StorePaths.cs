namespace Beachcomber.Platform.Storage;

/// <summary>Where the stores and the log live by default, and their file names.</summary>
public static class StorePaths
{
    public const string PrefsFile = "prefs.json";
    public const string SaveFile = "save.json";
    public const string LogFile = "beachcomber.log";

    public static string DefaultFolder() => DefaultFolder(
        OperatingSystem.IsWindows() ? StorePlatform.Windows
        : OperatingSystem.IsMacOS() ? StorePlatform.MacOS
        : StorePlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string DefaultFolder(StorePlatform platform, Func<string, string?> env, string home, string appData)
    {
        switch (platform)
        {
            case StorePlatform.Windows:
                return Path.Combine(appData, "Beachcomber");
            case StorePlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Beachcomber");
            default:
                // The XDG base directory rules say a relative value is invalid and is to be ignored.
                var xdg = env("XDG_DATA_HOME");
                var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, "beachcomber");
        }
    }
}
