using System.Collections;
using Beachcomber.Core;

namespace Beachcomber.Platform.Timing;

/// <summary>A running timed routine: a plain enumerator that yields null (next frame) or a wait.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool Realtime;

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine up to its next wait; a nested enumerator runs inside it.</summary>
    internal void Step(GameClock clock)
    {
        ResumeFrame = clock.FrameCount + 1; // every wait lasts at least until the next frame
        while (!IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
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
