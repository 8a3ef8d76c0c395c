namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// The paths of a run checked before anything is written: a bad one is one clear line at start,
/// never a stack trace at the end or files left in some other place.
/// </summary>
public static class PathCheck
{
    /// <summary>
    /// Null when <paramref name="folder"/> can hold the stores (it may not exist yet), else why not.
    /// A given folder's parent must exist; the platform's default folder may be created whole.
    /// </summary>
    public static string? SaveFolder(string folder, bool given)
    {
        var full = Path.GetFullPath(folder);
        if (File.Exists(full)) return $"The save folder \"{folder}\" is a file, not a folder.";
        if (Directory.Exists(full))
            return Writable(full) ? null : $"The save folder \"{folder}\" cannot be written to.";
        var parent = Path.GetDirectoryName(full);
        if (given)
        {
            if (parent == null || !Directory.Exists(parent))
                return $"The save folder \"{folder}\" cannot be made: the folder it would go in does not exist.";
            return Writable(parent) ? null : $"The save folder \"{folder}\" cannot be made: \"{parent}\" cannot be written to.";
        }
        var existing = NearestExisting(parent);
        if (existing == null) return $"The save folder \"{folder}\" cannot be made: \"{parent}\" is not a folder.";
        return Writable(existing) ? null : $"The save folder \"{folder}\" cannot be made: \"{existing}\" cannot be written to.";
    }

    /// <summary>Null when a file can be written at <paramref name="path"/> at the end of the run, else why not.</summary>
    public static string? OutputFile(string path, string option)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"{option} \"{path}\" is a folder, not a file.";
        var existing = NearestExisting(Path.GetDirectoryName(full));
        if (existing == null) return $"{option} \"{path}\" cannot be written: a part of its folder is a file.";
        if (!Writable(existing)) return $"{option} \"{path}\" cannot be written: \"{existing}\" cannot be written to.";
        if (File.Exists(full))
        {
            // Opened for writing and closed at once: the old file stays as it is until the end.
            try { using var _ = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{option} \"{path}\" cannot be written: {e.Message}";
            }
        }
        return null;
    }

    /// <summary>Creates the folder and any missing folders above it, private to the user as the XDG rules ask.</summary>
    public static void CreatePrivate(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        // One level at a time: the runtime gives its mode to the last level only.
        if (Path.GetDirectoryName(Path.GetFullPath(folder)) is { } parent) CreatePrivate(parent);
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The folder itself or the nearest one above it that exists; null when a file is in the way.</summary>
    private static string? NearestExisting(string? folder)
    {
        while (folder != null)
        {
            if (Directory.Exists(folder)) return folder;
            if (File.Exists(folder)) return null;
            folder = Path.GetDirectoryName(folder);
        }
        return null;
    }

    /// <summary>Whether a file can be made in the folder: tried with a probe that is gone when closed.</summary>
    private static bool Writable(string folder)
    {
        try
        {
            // A random name rather than a Guid's: formatting a Guid is code the start would compile first.
            using var probe = new FileStream(Path.Combine(folder, $".beachcomber-probe-{Path.GetRandomFileName()}"),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
