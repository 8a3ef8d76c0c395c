using BenchmarkDotNet.Running;
using Beachcomber.Bench.Desktop;

// "empty-window": the baseline of the start-up benchmark, a bare MonoGame window that closes after its first frame.
if (args is ["empty-window"])
{
    using var empty = new EmptyWindow();
    empty.Run();
    return 0;
}
// "empty-window SECONDS": the same window kept open clearing frames, for its peak memory (tools/memory).
if (args is ["empty-window", var open] && double.TryParse(open, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
{
    using var empty = new EmptyWindow(TimeSpan.FromSeconds(seconds));
    empty.Run();
    return 0;
}
// "host-window": the game's window on a small scene of its own, closed after its first frame.
if (args is ["host-window"]) return HostWindow.Run();
BenchmarkSwitcher.FromAssembly(typeof(EmptyWindow).Assembly).Run(args);
return 0;
