using BenchmarkDotNet.Running;
using Beachcomber.Bench.Desktop;

// "empty-window": the baseline of the start-up benchmark, a bare MonoGame window that closes after its first frame.
if (args is ["empty-window"])
{
    using var empty = new EmptyWindow();
    empty.Run();
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(EmptyWindow).Assembly).Run(args);
return 0;
