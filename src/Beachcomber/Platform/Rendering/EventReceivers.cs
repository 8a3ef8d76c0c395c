using System.Collections.Concurrent;
using System.Reflection;
using Beachcomber.Core;

namespace Beachcomber.Platform.Rendering;

/// <summary>
/// The parameterless operation an animation event names, looked up once per component type and name
/// and kept as a delegate: the walk's footsteps fire several times a second on every character.
/// </summary>
internal static class EventReceivers
{
    private const BindingFlags Operations = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Scenes of several games may run at once (the tests do), so the cache is shared safely.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Found = new();
    private static readonly MethodInfo BindOpen = typeof(EventReceivers).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The call to the operation on a component of this type; null when the type has none.</summary>
    public static Action<Component>? Of(Type type, string name) => Found.GetOrAdd((type, name), Look);

    private static Action<Component>? Look((Type Type, string Name) key)
    {
        var m = key.Type.GetMethod(key.Name, Operations, Type.EmptyTypes);
        if (m == null) return null;
        if (m.ReturnType == typeof(void) && !m.ContainsGenericParameters)
            return (Action<Component>)BindOpen.MakeGenericMethod(key.Type).Invoke(null, [m])!;
        // An operation that returns something is still called, as reflection calls it.
        return c => m.Invoke(c, null);
    }

    private static Action<Component> Bind<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c =>
        {
            // Failures reach the scene's log as reflection's did, so a broken receiver reads the same.
            try { call((T)c); }
            catch (Exception e) { throw new TargetInvocationException(e); }
        };
    }
}
