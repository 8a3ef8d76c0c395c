using System.Runtime.ExceptionServices;

namespace Beachcomber.Platform.Threading;

/// <summary>
/// Independent pieces of work done side by side on the pool's threads and the calling one. The
/// calling thread takes pieces too and waits only for pieces a started helper has taken, never for a
/// helper still queued: when the pool's threads are all waiting (for the very art the frame thread is
/// painting, say), <c>Parallel.For</c> on a thread outside the pool waits for the pool to grow, half
/// a second at a time, where this one does the work itself.
/// </summary>
public static class SideBySide
{
    /// <summary>Runs <paramref name="body"/> once for each index below <paramref name="count"/>; the first failure is thrown once all are done.</summary>
    public static void For(int count, Action<int> body) => For(count, body, Environment.ProcessorCount - 1, QueueOnPool);

    /// <param name="helpers">how many helpers to ask for at most (none for a single piece).</param>
    /// <param name="startHelper">how a helper is started; the pool's by default.</param>
    internal static void For(int count, Action<int> body, int helpers, Action<Action> startHelper)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (count <= 0) return;
        var work = new Work(count, body);
        for (int i = Math.Min(helpers, count - 1); i > 0; i--) startHelper(work.Take);
        work.Take();
        work.WaitForTaken();
        work.Failure?.Throw();
    }

    private static void QueueOnPool(Action take) =>
        ThreadPool.UnsafeQueueUserWorkItem(static t => t(), take, preferLocal: false);

    private sealed class Work(int count, Action<int> body)
    {
        private readonly object _gate = new();
        private int _next = -1;
        private int _done;
        public ExceptionDispatchInfo? Failure;

        /// <summary>Takes pieces until none are left; a helper that starts late finds none and ends.</summary>
        public void Take()
        {
            int i;
            while ((i = Interlocked.Increment(ref _next)) < count)
            {
                try { body(i); }
                catch (Exception e) { Interlocked.CompareExchange(ref Failure, ExceptionDispatchInfo.Capture(e), null); }
                if (Interlocked.Increment(ref _done) == count)
                    lock (_gate) Monitor.PulseAll(_gate);
            }
        }

        /// <summary>Every piece is taken by now; those a helper took are running, so this wait ends.</summary>
        public void WaitForTaken()
        {
            lock (_gate)
                while (Volatile.Read(ref _done) < count) Monitor.Wait(_gate);
        }
    }
}
