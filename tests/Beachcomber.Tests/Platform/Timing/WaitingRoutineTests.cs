/*
 * Checks when a waiting coroutine goes on and when it is dropped, by running small scenes in a
 * TestGame and comparing what the routines logged. Steps makes a routine with three log entries
 * and two waits between them; Ticks makes an endless one that logs the clock after each wait. The
 * tests put Lambda components on objects, start routines on them, switch objects off or destroy
 * them between frames or from inside a routine, then run on and read the log. An entry that is
 * missing shows that the routine was stopped.
 */
using System.Collections;
using Beachcomber.Core;
using Beachcomber.Platform.Timing;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Timing;

/// <summary>
/// A routine dies with its object or when the object is off at a frame's turn of the routines, whether it is
/// due then or still waiting; the frame only looks at the waiting ones when some object holding routines
/// has gone off or away.
/// </summary>
public class WaitingRoutineTests
{
    /// <summary>
    /// atFirst runs after the first wait and before the second entry, so whatever it switches off
    /// is already off when that entry is logged, in the middle of the frame's turn.
    /// </summary>
    private static IEnumerator Steps(string name, List<string> log, float firstWait, Action? atFirst = null)
    {
        log.Add(name + "0");
        yield return new WaitForSeconds(firstWait);
        atFirst?.Invoke();
        log.Add(name + "1");
        yield return new WaitForSeconds(0.5f);
        log.Add(name + "2");
    }

    public enum Meddle { None, OffForAWhile, OffAndOnBetweenFrames, ParentOffForAWhile, Destroyed }

    [Theory]
    [InlineData(Meddle.None, true)]
    [InlineData(Meddle.OffForAWhile, false)]
    [InlineData(Meddle.OffAndOnBetweenFrames, true)]
    [InlineData(Meddle.ParentOffForAWhile, false)]
    [InlineData(Meddle.Destroyed, false)]
    public void A_waiting_routine_stops_for_good_once_its_object_is_off_at_a_frame(Meddle meddle, bool goesOn)
    {
        var log = new List<string>();
        Lambda l = null!;
        GameObject parent = null!;
        using var game = new TestGame(s =>
        {
            parent = s.Create("P");
            l = s.Create("L", parent: parent).AddComponent(new Lambda { Routine = Steps("L", log, 0.5f) });
        });
        // Shorter than the first wait of 0.5 s, so L0 is logged and the routine is still waiting
        // when its object is meddled with.
        game.Run(0.2f);
        switch (meddle)
        {
            case Meddle.OffForAWhile:
                l.GameObject.SetActive(false);
                game.Step();
                l.GameObject.SetActive(true);
                break;
            case Meddle.OffAndOnBetweenFrames:
                // No step comes between the two calls, so no frame sees the object off and the
                // routine goes on.
                l.GameObject.SetActive(false);
                l.GameObject.SetActive(true);
                break;
            case Meddle.ParentOffForAWhile:
                parent.SetActive(false);
                game.Step();
                parent.SetActive(true);
                break;
            case Meddle.Destroyed:
                l.GameObject.Destroy();
                break;
        }
        game.Run(1.5f);
        Assert.Equal(goesOn ? ["L0", "L1", "L2"] : ["L0"], log);
    }

    [Fact]
    public void A_routine_started_on_an_object_that_is_off_runs_its_first_step_only_unless_switched_on_before_the_frame()
    {
        var log = new List<string>();
        Lambda off = null!, back = null!;
        using var game = new TestGame(s =>
        {
            off = s.Create("Off").AddComponent(new Lambda());
            back = s.Create("Back").AddComponent(new Lambda());
        });
        game.Step();
        off.GameObject.SetActive(false);
        back.GameObject.SetActive(false);
        // The first step runs inside StartCoroutine, even on an object that is off: off0 is logged
        // although the next frame finds the object off and drops the routine. Switching it on
        // after that frame does not bring the routine back.
        off.StartCoroutine(Steps("off", log, 0.1f));
        back.StartCoroutine(Steps("back", log, 0.1f));
        back.GameObject.SetActive(true);
        game.Step();
        off.GameObject.SetActive(true);
        game.Run(1f);
        Assert.Equal(["off0", "back0", "back1", "back2"], log);
    }

    /// <summary>
    /// Switched off by a routine earlier in the frame's turn, a later one is stopped in that same turn, waiting
    /// or due; one earlier in the turn was looked at already, and is spared when switched on before the next.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0f, false)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1.0f, true)]
    public void An_object_switched_off_by_a_routine_meets_the_turn_as_it_stands(bool victimLater, float victimWait, bool victimGoesOn)
    {
        var log = new List<string>();
        Lambda first = null!, second = null!;
        var struck = false;
        using var game = new TestGame(s =>
        {
            first = s.Create("First").AddComponent(new Lambda());
            second = s.Create("Second").AddComponent(new Lambda());
        });
        game.Step();
        var victim = victimLater ? second : first;
        void Strike()
        {
            victim.GameObject.SetActive(false);
            struck = true;
        }
        // The one started first comes earlier in the turn. The striker waits 0.5 s, so a later
        // victim waiting 0.5 s is due in that very turn, while one waiting 1.0 s is still waiting;
        // both are stopped.
        first.StartCoroutine(Steps("first", log, victimLater ? 0.5f : victimWait, victimLater ? Strike : null));
        second.StartCoroutine(Steps("second", log, victimLater ? victimWait : 0.5f, victimLater ? null : Strike));
        while (!struck) game.Step();
        // Comes before the next step, so a victim that had its turn before the strike is on again
        // when it is next looked at.
        victim.GameObject.SetActive(true);
        game.Run(2f);

        var name = victimLater ? "second" : "first";
        Assert.Equal(victimGoesOn ? [name + "0", name + "1", name + "2"] : [name + "0"], log.Where(e => e.StartsWith(name)));
        var striker = victimLater ? "first" : "second";
        Assert.Equal([striker + "0", striker + "1", striker + "2"], log.Where(e => e.StartsWith(striker)));
    }

    /// <summary>
    /// Never ends by itself, so it falls silent only when stopped. The clock is a component handed
    /// in from outside, which has to outlive the routines under test; the caller passes ls[0],
    /// which is not among those removed.
    /// </summary>
    private static IEnumerator Ticks(int k, float period, List<(int, double)> log, Lambda clock)
    {
        while (true)
        {
            yield return new WaitForSeconds(period);
            log.Add((k, clock.Now));
        }
    }

    [Fact]
    public void Routines_that_stay_keep_their_own_waits_and_order_as_others_end_around_them()
    {
        var log = new List<(int, double)>();
        var ls = new List<Lambda>();
        using var game = new TestGame(s =>
        {
            for (var k = 0; k < 24; k++) ls.Add(s.Create("L" + k).AddComponent(new Lambda()));
        });
        game.Step();
        float Period(int k) => 0.05f * (1 + k % 5);
        for (var k = 0; k < ls.Count; k++) ls[k].StartCoroutine(Ticks(k, Period(k), log, ls[0]));
        game.Run(0.3f);
        // Every third one goes, some by hand and some with their objects; more come after.
        var gone = ls[0].Now;
        // Takes 1, 4, 7 and so on up to 22: the even ones are stopped by hand, the odd ones
        // destroyed with their objects.
        for (var k = 1; k < ls.Count; k += 3)
        {
            if (k % 2 == 0) ls[k].StopAllCoroutines();
            else ls[k].GameObject.Destroy();
        }
        game.Step();
        // Index 1 was destroyed, so its newcomer goes to ls[2], which then holds three routines:
        // its own, 101 and 102.
        for (var k = 0; k < 4; k++) ls[k % 3 == 1 ? k + 1 : k].StartCoroutine(Ticks(100 + k, 0.07f, log, ls[0]));
        game.Run(1f);

        foreach (var k in Enumerable.Range(0, ls.Count).Where(k => k % 3 == 1))
            Assert.DoesNotContain(log, e => e.Item1 == k && e.Item2 > gone);
        // The second condition is needed because 100 and 103 also leave 1 when divided by 3 and
        // would be left out with the removed ones.
        foreach (var group in log.GroupBy(e => e.Item1).Where(g => g.Key % 3 != 1 || g.Key >= 100))
        {
            var period = group.Key >= 100 ? 0.07 : Period(group.Key);
            var times = group.Select(e => e.Item2).ToList();
            Assert.True(times.Count >= 4);
            // A wait ends at the first frame at or after its due time, so a gap may exceed the
            // period by up to one frame; 1e-4 allows for rounding.
            for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], period - 1e-4, period + TestGame.Frame + 1e-4);
        }
        // Within a frame they step in the order they were started.
        foreach (var frame in log.GroupBy(e => e.Item2))
        {
            var ks = frame.Select(e => e.Item1).ToList();
            Assert.Equal(ks.OrderBy(k => k).ToList(), ks);
        }
        // The removed ones count too: the longest period, 0.25 s, fits into the first 0.3 s, so
        // each had ticked before it went.
        Assert.Equal(24 + 4, log.Select(e => e.Item1).Distinct().Count());
    }
}
