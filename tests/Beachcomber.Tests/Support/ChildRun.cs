using System.Diagnostics;

namespace Beachcomber.Tests.Support;

/// <summary>A test's own assembly or the game run in a child process under the same dotnet host, to be killed.</summary>
public static class ChildRun
{
    /// <summary>"dotnet exec ASSEMBLY ARGS…" with its output and errors redirected.</summary>
    public static ProcessStartInfo Exec(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Killed, a child would leave the runtime's debugger pipes behind in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return start;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
