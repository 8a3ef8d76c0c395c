using System.Collections;
using Beachcomber.Core;

namespace Beachcomber.Platform.Timing;

/// <summary>A running timed routine: a plain enumerator that yields null (next frame) or a wait.</summary>
public sealed class Routine
{
    // The enumerator running now, and those it runs inside: most routines never nest, so the stack
    // is made only when one does (a routine starts at every pickup).
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;
    private readonly Scheduler _scheduler;

    internal Routine(Scheduler scheduler, Component owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        OwnerObject = owner.GameObject;
        OwnerObject.RoutinesHeld++;
        _top = body;
    }

    public Component Owner { get; }
    /// <summary>The owner's object, looked at for every waiting routine each frame; a component never changes object.</summary>
    internal GameObject OwnerObject { get; }
    public bool IsDone { get; private set; }
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool Realtime;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        OwnerObject.RoutinesHeld--;
        _scheduler.Ended();
    }

    /// <summary>Runs the routine up to its next wait; a nested enumerator runs inside it.</summary>
    internal void Step(GameClock clock)
    {
        ResumeFrame = clock.FrameCount + 1; // every wait lasts at least until the next frame
        while (!IsDone)
        {
            var top = _top;
            if (!top.MoveNext())
            {
                if (_outer is { Count: > 0 }) _top = _outer.Pop();
                else Stop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    (_outer ??= new()).Push(top);
                    _top = nested;
                    continue;
                case WaitForSeconds w:
                    Realtime = false;
                    ResumeAt = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Realtime = true;
                    ResumeAt = clock.UnscaledTime + w.Seconds;
                    return;
                default:
                    Realtime = false;
                    ResumeAt = 0; // next frame
                    return;
            }
        }
    }

    internal bool IsDue(GameClock clock) =>
        clock.FrameCount >= ResumeFrame && (Realtime ? clock.UnscaledTime : clock.Time) >= ResumeAt - 1e-6;
}
