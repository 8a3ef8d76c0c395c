namespace Beachcomber.Platform.Storage;

/// <summary>Where the stores and the log live by default, and their file names.</summary>
public static class StorePaths
{
    public const string PrefsFile = "prefs.json";
    public const string SaveFile = "save.json";
    public const string LogFile = "beachcomber.log";

    /// <summary>The platform's folder for the game's data; null when there is no usable home folder to put it in.</summary>
    public static string? DefaultFolder() => DefaultFolder(
        OperatingSystem.IsWindows() ? StorePlatform.Windows
        : OperatingSystem.IsMacOS() ? StorePlatform.MacOS
        : StorePlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        Directory.Exists);

    internal static string? DefaultFolder(StorePlatform platform, Func<string, string?> env, string home, string appData, Func<string, bool> folderExists)
    {
        // An unset or relative base would put the stores under whatever the working directory is.
        bool Usable(string? dir) => !string.IsNullOrEmpty(dir) && Path.IsPathRooted(dir) && folderExists(dir);
        switch (platform)
        {
            case StorePlatform.Windows:
                return Usable(appData) ? Path.Combine(appData, "Beachcomber") : null;
            case StorePlatform.MacOS:
                return Usable(home) ? Path.Combine(home, "Library", "Application Support", "Beachcomber") : null;
            default:
                // The XDG base directory rules say a relative value is invalid and is to be ignored;
                // the data folder itself may not exist yet and is then created.
                var xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "beachcomber");
                return Usable(home) ? Path.Combine(home, ".local", "share", "beachcomber") : null;
        }
    }
}
