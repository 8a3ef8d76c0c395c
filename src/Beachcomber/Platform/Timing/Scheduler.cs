using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Beachcomber.Core;

namespace Beachcomber.Platform.Timing;

/// <summary>The timed routines and delayed calls of one scene.</summary>
public sealed class Scheduler(GameClock clock, Action<Component, string, Exception> onError)
{
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    /// <summary>Starts a routine; its first step runs at once, inside this call.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        StepGuarded(routine);
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Schedules a parameterless operation of the owner by name; false when it has none.</summary>
    public bool Invoke(Component owner, string name, float delay)
    {
        var method = Operation(owner.GetType(), name);
        if (method == null) return false;
        _calls.Add(new DelayedCall(owner, name, method, clock.Time + Math.Max(0, delay)));
        return true;
    }

    // Held here for good: the runtime keeps what it finds by reflection only weakly, so after a collection
    // the same operation was looked up again and its call made anew, compiled, at the next dump.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();

    private static MethodInfo? Operation(Type type, string name) =>
        Operations.GetOrAdd((type, name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));

    public void CancelInvoke(Component owner, string? name = null)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string? name = null) =>
        _calls.Any(c => !c.Cancelled && c.Owner == owner && (name == null || c.Name == name));

    /// <summary>Resumes what is due and fires due calls; a routine dies with its object or when it goes inactive.</summary>
    internal void Run()
    {
        var count = _routines.Count; // routines started now wait for the next frame
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                var owner = r.OwnerObject;
                if (!owner.IsAlive || !owner.ActiveInHierarchy) r.Stop();
                else if (r.IsDue(clock)) StepGuarded(r);
            }
            anyDone |= r.IsDone;
        }
        // Most frames every routine waits on: the list is compacted only when one has ended.
        for (var i = count; i < _routines.Count && !anyDone; i++) anyDone = _routines[i].IsDone;
        if (anyDone) _routines.RemoveAll(r => r.IsDone);

        if (_calls.Count == 0 || !AnyDue()) return;
        var due = _calls.Where(c => !c.Cancelled && clock.Time >= c.FireAt - 1e-6).OrderBy(c => c.FireAt).ToList();
        foreach (var c in due)
        {
            c.Cancelled = true;
            if (!c.Owner.GameObject.IsAlive) continue;
            try { c.Method.Invoke(c.Owner, null); }
            catch (TargetInvocationException e) { onError(c.Owner, c.Name, e.InnerException ?? e); }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    // Looked for before the due calls are gathered and sorted: most frames nothing is due.
    private bool AnyDue()
    {
        foreach (var c in _calls)
            if (!c.Cancelled && clock.Time >= c.FireAt - 1e-6) return true;
        return false;
    }

    private void StepGuarded(Routine r)
    {
        try { r.Step(clock); }
        catch (Exception e)
        {
            r.Stop();
            onError(r.Owner, "routine", e);
        }
    }
}
