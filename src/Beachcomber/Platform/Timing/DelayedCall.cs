using System.Reflection;
using Beachcomber.Core;

namespace Beachcomber.Platform.Timing;

/// <summary>A component's own operation, called by name after a delay.</summary>
internal sealed class DelayedCall(Component owner, string name, MethodInfo method, double fireAt)
{
    public Component Owner { get; } = owner;
    public string Name { get; } = name;
    public MethodInfo Method { get; } = method;
    public double FireAt { get; } = fireAt;
    public bool Cancelled { get; set; }
}
