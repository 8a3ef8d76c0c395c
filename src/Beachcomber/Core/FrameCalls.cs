/*
 * Finds by reflection which frame calls a component type overrides and caches the answer as bit
 * flags, which Component.Wake stores in each component's FrameCallMask.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Beachcomber.Core;

[Flags]
internal enum FrameCalls
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
    Triggers = 16,
    Tapped = 32,
}

internal static class FrameCallsOf
{
    private static readonly ConcurrentDictionary<Type, FrameCalls> Cache = new();

    public static FrameCalls Type(Type type) => Cache.GetOrAdd(type, Find);

    private static FrameCalls Find(Type type)
    {
        var calls = FrameCalls.None;
        if (Overrides(type, "Start")) calls |= FrameCalls.Start;
        if (Overrides(type, "FixedUpdate")) calls |= FrameCalls.FixedUpdate;
        if (Overrides(type, "Update")) calls |= FrameCalls.Update;
        if (Overrides(type, "LateUpdate")) calls |= FrameCalls.LateUpdate;
        if (Overrides(type, "OnTriggerEnter2D") || Overrides(type, "OnTriggerExit2D"))
            calls |= FrameCalls.Triggers;
        if (Overrides(type, "OnTapped")) calls |= FrameCalls.Tapped;
        return calls;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must be Component's own, so a method that hides it with new does not
        // count, while an override inherited from a class in between does. A second overload of
        // the name would make GetMethod throw.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
