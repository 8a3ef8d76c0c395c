using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Beachcomber.Core;

namespace Beachcomber.Platform.Timing;

/// <summary>The timed routines and delayed calls of one scene.</summary>
public sealed class Scheduler(GameClock clock, Action<Component, string, Exception> onError)
{
    private readonly List<Routine> _routines = new(128);
    // When each routine of the list is due again, side by side in the same order: a frame reads these alone
    // for the routines that wait on. Room for a beach in play (some 85 routines at the most), not grown then.
    private Due[] _due = new Due[128];
    // Objects switched off or destroyed while holding routines: until each has been looked at, every routine is.
    private readonly List<GameObject> _ownersLeft = new();
    private bool _ended;
    private readonly List<DelayedCall> _calls = new();

    private readonly record struct Due(double At, long Frame, bool Realtime);

    /// <summary>Starts a routine; its first step runs at once, inside this call.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        StepGuarded(routine);
        if (routine.IsDone) return routine;
        if (_routines.Count == _due.Length) Array.Resize(ref _due, _due.Length * 2);
        _due[_routines.Count] = DueOf(routine);
        _routines.Add(routine);
        // Started on an object that is off or gone: stopped at the next frame, as the others are.
        var o = routine.OwnerObject;
        if (!o.IsAlive || !o.ActiveInHierarchy) _ownersLeft.Add(o);
        return routine;
    }

    /// <summary>An object holding routines was switched off or destroyed.</summary>
    internal void OwnerLeft(GameObject obj) => _ownersLeft.Add(obj);

    /// <summary>A routine has ended or been stopped; the list is compacted at the next frame.</summary>
    internal void Ended() => _ended = true;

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
    // Keyed by a class of our own: a dictionary keyed by a value tuple is framework code the first frame
    // would compile.
    private static readonly ConcurrentDictionary<OperationKey, MethodInfo?> Operations = new();

    private sealed record OperationKey(Type Type, string Name);

    private static MethodInfo? Operation(Type type, string name) =>
        Operations.GetOrAdd(new OperationKey(type, name), static key =>
            key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));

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
        // While no object holding routines has been switched off or destroyed, every waiting one's object is
        // alive and on: only those due need a look.
        var lookAtAll = OwnersLeftHold();
        if (lookAtAll) _ownersLeft.Clear();
        for (var i = 0; i < count; i++)
        {
            if (!lookAtAll && !IsDue(_due[i])) continue;
            var r = _routines[i];
            if (r.IsDone) continue;
            var owner = r.OwnerObject;
            if (!owner.IsAlive || !owner.ActiveInHierarchy) r.Stop();
            else if (r.IsDue(clock))
            {
                StepGuarded(r);
                _due[i] = DueOf(r);
                // It switched off or destroyed an object with routines: those after it are looked at in turn.
                if (!lookAtAll && _ownersLeft.Count > 0) lookAtAll = OwnersLeftHold();
            }
        }
        if (_ended) Compact();

        if (_calls.Count == 0 || !AnyDue()) return;
        // Soonest first, in the order asked among equals (sorted by hand: LINQ's ordering over a number
        // key is framework code the first frame would compile).
        var due = new List<DelayedCall>();
        foreach (var c in _calls)
        {
            if (c.Cancelled || !(clock.Time >= c.FireAt - 1e-6)) continue;
            int at = due.Count;
            while (at > 0 && due[at - 1].FireAt > c.FireAt) at--;
            due.Insert(at, c);
        }
        foreach (var c in due)
        {
            c.Cancelled = true;
            if (!c.Owner.GameObject.IsAlive) continue;
            try { c.Method.Invoke(c.Owner, null); }
            catch (TargetInvocationException e) { onError(c.Owner, c.Name, e.InnerException ?? e); }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    private static Due DueOf(Routine r) => new(r.ResumeAt, r.ResumeFrame, r.Realtime);

    // The routine's own test, on its copy.
    private bool IsDue(in Due d) => clock.FrameCount >= d.Frame && (d.Realtime ? clock.UnscaledTime : clock.Time) >= d.At - 1e-6;

    // Whether any object left holds a routine still; those that hold none need no look.
    private bool OwnersLeftHold()
    {
        if (_ownersLeft.Count == 0) return false;
        var kept = 0;
        for (var i = 0; i < _ownersLeft.Count; i++)
            if (_ownersLeft[i].RoutinesHeld > 0) _ownersLeft[kept++] = _ownersLeft[i];
        _ownersLeft.RemoveRange(kept, _ownersLeft.Count - kept);
        return kept > 0;
    }

    private void Compact()
    {
        _ended = false;
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            _due[kept] = _due[i];
            _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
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
