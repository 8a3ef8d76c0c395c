using System.Collections.Concurrent;
using Beachcomber.Platform.Threading;

namespace Beachcomber.Tests.Platform.Threading;

public class SideBySideTests
{
    [Fact]
    public async Task With_no_helper_ever_starting_the_calling_thread_does_every_piece_itself()
    {
        // The pool's threads all waiting: the helpers asked for stay queued.
        var queued = new List<Action>();
        var ran = new int[50];
        var threads = new ConcurrentBag<int>();
        var caller = 0;

        var done = Task.Run(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            SideBySide.For(ran.Length, i =>
            {
                Interlocked.Increment(ref ran[i]);
                threads.Add(Environment.CurrentManagedThreadId);
            }, helpers: 3, queued.Add);
        });

        // Only a guard against a hang: waiting for a helper that never starts never ends.
        await done.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.All(ran, n => Assert.Equal(1, n));
        Assert.All(threads, t => Assert.Equal(caller, t));
        Assert.Equal(3, queued.Count);

        // A helper that starts after the end finds nothing left to do.
        foreach (var late in queued) late();
        Assert.All(ran, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Helpers_on_the_pool_share_the_pieces_each_done_once()
    {
        var ran = new ConcurrentDictionary<int, int>();
        SideBySide.For(2000, i =>
        {
            Thread.SpinWait(200);
            ran.AddOrUpdate(i, 1, (_, n) => n + 1);
        });
        Assert.Equal(2000, ran.Count);
        Assert.All(ran.Values, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_failing_piece_is_thrown_to_the_caller_once_the_others_are_done()
    {
        var ran = 0;
        var e = Assert.Throws<InvalidOperationException>(() => SideBySide.For(40, i =>
        {
            if (i == 7) throw new InvalidOperationException("piece 7");
            Interlocked.Increment(ref ran);
        }));
        Assert.Equal("piece 7", e.Message);
        Assert.Equal(39, ran);
    }
}
