namespace Beachcomber.Tests.Desktop;

/// <summary>One game window at a time in this process: MonoGame keeps a single running game.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
