using System.Diagnostics;
using System.Text;

namespace StoreCheck;

/// <summary>The built game run as its own process, as a player's machine runs it.</summary>
public sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();

    private GameRun(Process process) => _process = process;

    /// <summary>The game's executable, built beside this program.</summary>
    public static string Executable =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Beachcomber.Desktop.exe" : "Beachcomber.Desktop");

    public static GameRun Start(params string[] args)
    {
        var info = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // No sound card needed: OpenAL Soft's null device.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        // Killed, a run would leave the runtime's debugger pipes behind in the temporary folder.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{Executable} did not start");
        var run = new GameRun(process);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (run._stderr) run._stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    public int Id => _process.Id;

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Waits up to the time given; true when the game ended by itself.</summary>
    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public int ExitCode => _process.ExitCode;

    /// <summary>Ends the game at once, as a power cut or SIGKILL does: no handler of the game's runs.</summary>
    public void Kill()
    {
        try { _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { } // ended meanwhile
        _process.WaitForExit();
    }

    /// <summary>Resident memory in KiB, from /proc; null when it cannot be read (ended, or not Linux).</summary>
    public long? ResidentKib()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
