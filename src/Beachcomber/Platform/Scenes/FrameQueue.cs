using System.Collections.Concurrent;
using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// Work handed to the frame thread: anything may post, from any thread; the game runs it between
/// frames, before the next frame's calls, so no component ever runs off the frame thread.
/// </summary>
public sealed class FrameQueue(Log log)
{
    private readonly ConcurrentQueue<Action> _work = new();

    public void Post(Action work) => _work.Enqueue(work);

    public int Count => _work.Count;

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    internal void Drain()
    {
        var n = _work.Count;
        for (var i = 0; i < n && _work.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { log.Error($"A callback between frames failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
