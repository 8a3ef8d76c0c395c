using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Scenes;

/// <summary>Components resting out of the frame calls, and the pieces of trash that do so far from the player.</summary>
public class SleepTests
{
    private sealed class Sleeper : Behaviour
    {
        public int Updates, FixedUpdates;
        public long Skipped = -1;
        public bool SleepNow;
        public float Distance = 3f;

        protected override void FixedUpdate() => FixedUpdates++;

        protected override void Update()
        {
            Updates++;
            if (!SleepNow) return;
            SleepNow = false;
            Scene.Sleep(this, new Vec2(Position.X, Position.Y), Distance);
        }

        protected override void OnWoken(long skippedFixedSteps) => Skipped = skippedFixedSteps;
    }

    [Fact]
    public void A_sleeper_is_left_out_until_a_watcher_comes_within_its_distance_and_keeps_its_place_in_the_order()
    {
        Sleeper early = null!, late = null!;
        GameObject watcher = null!;
        using var game = new TestGame(s =>
        {
            watcher = s.Create("watcher");
            watcher.Position = new Vec3(-50, 0, 0);
            early = s.Create("early").AddComponent<Sleeper>();
            early.Position = new Vec3(10, 1, 0);
            late = s.Create("late").AddComponent<Sleeper>();
            late.Position = new Vec3(10, -1, 0);
            s.Sleepers.Watch(watcher);
        });
        game.Step();
        early.SleepNow = true;
        game.Step();
        Assert.Equal((2, 1), (early.Updates, game.Scene.Sleepers.Count));

        game.Step(30);
        Assert.Equal(2, early.Updates);

        // Just outside the distance it sleeps on; inside it, it is back before this frame's updates.
        watcher.Position = new Vec3(6.9f, 1, 0);
        game.Step();
        Assert.Equal(2, early.Updates);
        watcher.Position = new Vec3(7.1f, 1, 0);
        game.Step();
        Assert.Equal(3, early.Updates);
        // Told what it missed: with those steps it has had as many as one that never slept.
        Assert.True(early.Skipped > 20);
        Assert.Equal(late.FixedUpdates, early.FixedUpdates + early.Skipped);
        Assert.Equal(0, game.Scene.Sleepers.Count);
        game.Step();
        Assert.Equal(late.FixedUpdates, early.FixedUpdates + early.Skipped);

        // Called in the order they started, as before the sleep.
        var calls = game.Scene.Objects.Select(o => o.Name).Where(n => n is "early" or "late").ToList();
        Assert.Equal(["early", "late"], calls);

        // Destroyed while asleep: it simply goes.
        late.SleepNow = true;
        game.Step();
        late.GameObject.Destroy();
        game.Step();
        Assert.Equal(0, game.Scene.Sleepers.Count);
        watcher.Position = late.Position;
        game.Step();
    }

    // On a field one row deep a watcher above, below or beside the row wakes exactly the sleepers within reach.
    [Theory]
    [InlineData(0, 2.9f, true)]
    [InlineData(0, -2.9f, true)]
    [InlineData(0, 3.1f, false)]
    [InlineData(0, -3.1f, false)]
    [InlineData(-2.9f, 0, true)]
    [InlineData(3.1f, 0, false)]
    [InlineData(2, 2, true)]
    [InlineData(2.2f, -2.2f, false)]
    public void A_watcher_wakes_a_sleeper_from_any_side_exactly_within_its_distance(float dx, float dy, bool wakes)
    {
        Sleeper sleeper = null!;
        GameObject watcher = null!;
        using var game = new TestGame(s =>
        {
            watcher = Watcher(s, -50);
            sleeper = s.Create("sleeper").AddComponent<Sleeper>();
            sleeper.Position = new Vec3(10.5f, 0.5f, 0);
            // Others along the same row, so the field is long and shallow.
            for (var i = 0; i < 8; i++) s.Create("row" + i).AddComponent<Sleeper>().Position = new Vec3(20 + 10 * i, 0.5f, 0);
        });
        game.Step();
        foreach (var c in game.Scene.FindObjectsOfType<Sleeper>()) c.SleepNow = true;
        game.Step(2);
        Assert.Equal(9, game.Scene.Sleepers.Count);

        watcher.Position = new Vec3(10.5f + dx, 0.5f + dy, 0);
        game.Step();
        Assert.Equal(wakes ? 3 : 2, sleeper.Updates);
    }

    [Fact]
    public void Sleepers_filed_up_and_down_one_column_in_any_order_each_wake_only_when_the_watcher_comes_to_them()
    {
        // Filed middle first, then above, far below past empty cells, between, above again and between: the
        // column grows both ways. Farther apart than a wake, so a visit wakes one.
        float[] heights = [0.5f, 9.5f, -30.5f, -10.5f, 20.5f, -20.5f];
        var sleepers = new List<Sleeper>();
        GameObject watcher = null!;
        using var game = new TestGame(s =>
        {
            watcher = Watcher(s, -50);
        });
        foreach (var y in heights)
        {
            var sleeper = game.Scene.Create("sleeper").AddComponent<Sleeper>();
            sleeper.Position = new Vec3(1.5f, y, 0);
            sleepers.Add(sleeper);
            game.Step();
            sleeper.SleepNow = true;
            game.Step(2);
        }
        Assert.Equal(heights.Length, game.Scene.Sleepers.Count);
        foreach (var visited in sleepers.OrderBy(c => c.Position.Y))
        {
            var before = sleepers.Select(c => c.Updates).ToList();
            watcher.Position = visited.Position + new Vec3(0.5f, 2.9f, 0);
            game.Step();
            for (var i = 0; i < sleepers.Count; i++) Assert.Equal(before[i] + (sleepers[i] == visited ? 1 : 0), sleepers[i].Updates);
            // Back to sleep where it lies, for the next visit's count.
            visited.SleepNow = true;
            watcher.Position = new Vec3(-50, 0, 0);
            game.Step(2);
        }
    }

    [Fact]
    public void Sleepers_sharing_a_cell_each_wake_exactly_within_their_own_distance_whichever_woke_before()
    {
        // One cell, a corner each and the middle, each with a distance of its own: the largest distance belongs
        // to the last filed, the far corner, which is met after the first corner's sleeper has woken.
        (Vec3 At, float Distance)[] filed = [(new(0.25f, 0.25f, 0), 1f), (new(3.75f, 3.75f, 0), 2.5f), (new(2f, 2f, 0), 0.5f)];
        var sleepers = new List<Sleeper>();
        GameObject watcher = null!;
        using var game = new TestGame(s =>
        {
            watcher = Watcher(s, -50);
            foreach (var (at, distance) in filed)
            {
                var sleeper = s.Create("sleeper").AddComponent(new Sleeper { Distance = distance });
                sleeper.Position = at;
                sleepers.Add(sleeper);
            }
        });
        game.Step();
        foreach (var c in sleepers) c.SleepNow = true;
        game.Step(2);
        Assert.Equal(3, game.Scene.Sleepers.Count);

        // Each visit: where the watcher stands, and which sleeper that wakes (-1: none).
        (Vec3 At, int Wakes)[] visits =
        [
            (new(0.25f - 1.05f, 0.25f, 0), -1),
            (new(0.25f - 0.95f, 0.25f, 0), 0),
            (new(3.75f + 2.55f, 3.75f, 0), -1),
            (new(3.75f + 2.45f, 3.75f, 0), 1),
            (new(2f, 2f + 0.55f, 0), -1),
            (new(2f, 2f + 0.45f, 0), 2),
        ];
        var awake = new bool[filed.Length];
        foreach (var (at, wakes) in visits)
        {
            var before = sleepers.Select(c => c.Updates).ToList();
            watcher.Position = at;
            game.Step();
            if (wakes >= 0) awake[wakes] = true;
            for (var i = 0; i < sleepers.Count; i++) Assert.Equal(before[i] + (awake[i] ? 1 : 0), sleepers[i].Updates);
        }
        Assert.Equal(0, game.Scene.Sleepers.Count);
    }

    /// <summary>Sleeps near the watcher while it is within the distance, as a shown piece does; notes when it wakes.</summary>
    private sealed class NearSleeper : Behaviour
    {
        public GameObject Watcher = null!;
        public float Distance;
        public bool SleepNow;
        public int Updates;
        public long WokenAt = -1;

        protected override void Update()
        {
            Updates++;
            if (!SleepNow) return;
            SleepNow = false;
            Scene.SleepWhileNear(this, Watcher, new Vec2(Position.X, Position.Y), Distance);
        }

        protected override void OnWoken(long skippedFixedSteps) => WokenAt = Time.FrameCount;
    }

    [Fact]
    public void Sleepers_near_a_watcher_wake_on_the_first_frame_it_is_farther_than_their_distance_and_not_before()
    {
        var sleepers = new List<NearSleeper>();
        GameObject watcher = null!;
        using var game = new TestGame(s =>
        {
            watcher = s.Create("watcher");
            s.Sleepers.Watch(watcher);
            // More than fill a few vectors, so a partly filled one and sleepers moved into freed slots are met.
            for (var i = 0; i < 21; i++)
            {
                var c = s.Create("sleeper" + i).AddComponent(new NearSleeper { Watcher = watcher, Distance = 2f + i % 4 });
                c.Position = new Vec3(0.7f * i - 7f, 0.5f * (i % 3), 0);
                sleepers.Add(c);
            }
        });
        game.Step();
        // Some lie down already too far: they are up on the next frame.
        foreach (var c in sleepers) c.SleepNow = true;
        game.Step();
        var random = new Random(3);
        var wokenAt = new Dictionary<NearSleeper, long>();
        for (var f = 0; f < 300; f++)
        {
            // A wander to and fro: sleepers wake as it leaves them, never as it comes near.
            watcher.Position = new Vec3(6f * MathF.Sin(f * 0.031f) + 0.3f * (float)random.NextDouble(), 1.5f * MathF.Cos(f * 0.05f), 0);
            foreach (var c in sleepers)
                if (!wokenAt.ContainsKey(c) && Farness(c) > c.Distance * c.Distance) wokenAt[c] = game.Context.Clock.FrameCount + 1;
            game.Step();
            foreach (var c in sleepers) Assert.Equal(wokenAt.GetValueOrDefault(c, -1), c.WokenAt);
        }
        Assert.True(wokenAt.Values.Distinct().Count() >= 6, $"{wokenAt.Count} woke, on {wokenAt.Values.Distinct().Count()} frames");
        Assert.Equal(sleepers.Count - wokenAt.Count, game.Scene.Sleepers.Count);

        float Farness(NearSleeper c)
        {
            float dx = c.Position.X - watcher.Position.X, dy = c.Position.Y - watcher.Position.Y;
            return dx * dx + dy * dy;
        }
    }

    [Fact]
    public void A_sleeper_near_a_watcher_minds_only_that_watcher_wakes_exactly_past_its_distance_and_when_woken()
    {
        NearSleeper sleeper = null!;
        GameObject watcher = null!, other = null!;
        using var game = new TestGame(s =>
        {
            watcher = s.Create("watcher");
            other = s.Create("other");
            s.Sleepers.Watch(watcher);
            s.Sleepers.Watch(other);
            sleeper = s.Create("sleeper").AddComponent(new NearSleeper { Distance = 5f });
            sleeper.Watcher = watcher;
        });
        game.Step();
        sleeper.SleepNow = true;
        game.Step();
        var updates = sleeper.Updates;
        other.Position = new Vec3(100, 0, 0);
        // Exactly at the distance (3² + 4² = 5²) is not past it.
        watcher.Position = new Vec3(3, 4, 0);
        game.Step(3);
        Assert.Equal((updates, 1), (sleeper.Updates, game.Scene.Sleepers.Count));
        watcher.Position = new Vec3(3, 4.001f, 0);
        game.Step();
        Assert.Equal((updates + 1, 0), (sleeper.Updates, game.Scene.Sleepers.Count));

        // Woken by hand it is gone from the watcher's sleepers: leaving later wakes nothing twice.
        watcher.Position = Vec3.Zero;
        sleeper.SleepNow = true;
        game.Step();
        game.Scene.Wake(sleeper);
        game.Step();
        Assert.Equal(0, game.Scene.Sleepers.Count);
        var woken = sleeper.WokenAt;
        watcher.Position = new Vec3(50, 0, 0);
        game.Step(2);
        Assert.Equal(woken, sleeper.WokenAt);
    }

    private sealed class Stepper : Behaviour
    {
        public int Steps;
        public bool PauseNow;
        public Stepper? Other;
        public bool PauseOtherNow;

        protected override void FixedUpdate()
        {
            Steps++;
            if (PauseNow) { PauseNow = false; Scene.PauseFixedCalls(this); }
            // Paused from within a step, the other still has this step's call: it counts from the next.
            if (PauseOtherNow && Other != null) { PauseOtherNow = false; Scene.PauseFixedCalls(Other); }
        }
    }

    [Fact]
    public void A_component_left_out_of_the_fixed_steps_is_told_exactly_the_steps_it_missed()
    {
        Stepper always = null!, paused = null!, later = null!;
        using var game = new TestGame(s =>
        {
            always = s.Create("always").AddComponent<Stepper>();
            paused = s.Create("paused").AddComponent<Stepper>();
            later = s.Create("later").AddComponent<Stepper>();
            always.Other = later;
        });
        game.Step(10);
        paused.PauseNow = true;
        always.PauseOtherNow = true;
        game.Step(37);
        Assert.True(always.Steps > 30);
        var missed = game.Scene.ResumeFixedCalls(paused);
        Assert.Equal(always.Steps, paused.Steps + missed);
        Assert.Equal(always.Steps, later.Steps + game.Scene.ResumeFixedCalls(later));
        // Told once; called again from the next step on.
        Assert.Equal(0, game.Scene.ResumeFixedCalls(paused));
        game.Step(5);
        Assert.Equal(always.Steps, paused.Steps + missed);

        // With sleeping off nothing is left out.
        game.Scene.Sleepers.Enabled = false;
        paused.PauseNow = true;
        game.Step(5);
        Assert.Equal(always.Steps, paused.Steps + missed);
    }

    private sealed class Napper : Behaviour
    {
        public required List<int> Calls;
        public int Id, Lates;
        public bool SleepNow;

        protected override void Update()
        {
            Calls.Add(Id);
            if (!SleepNow) return;
            SleepNow = false;
            Scene.Sleep(this, new Vec2(Position.X, Position.Y), 0.5f);
        }

        protected override void LateUpdate() => Lates++;
    }

    // Few sleepers are skipped where they stand in the call lists; many are swept out of them.
    [Theory]
    [InlineData(3)]
    [InlineData(300)]
    public void Sleepers_miss_the_calls_from_the_next_frame_on_and_wake_into_their_place(int count)
    {
        var calls = new List<int>();
        Napper[] nappers = null!;
        GameObject watcher = null!;
        using var game = new TestGame(s =>
        {
            watcher = Watcher(s, -100);
            nappers = Enumerable.Range(0, count).Select(i =>
            {
                var o = s.Create("napper" + i);
                o.Position = new Vec3(i * 2, 0, 0);
                return o.AddComponent(new Napper { Id = i, Calls = calls });
            }).ToArray();
        });
        game.Step();
        var even = nappers.Where(n => n.Id % 2 == 0).ToList();
        var odd = nappers.Where(n => n.Id % 2 == 1).Select(n => n.Id).ToList();
        foreach (var n in even) n.SleepNow = true;
        game.Step();
        // The frame they fall asleep in is theirs to the end.
        Assert.All(nappers, n => Assert.Equal(2, n.Lates));

        calls.Clear();
        game.Step(2);
        Assert.Equal(odd.Concat(odd), calls);
        Assert.All(even, n => Assert.Equal(2, n.Lates));

        // The first and the last sleeper woken: back in their places among the others.
        calls.Clear();
        watcher.Position = even[0].Position;
        game.Step();
        watcher.Position = even[^1].Position;
        game.Step();
        var first = new[] { even[0].Id }.Concat(odd).ToList();
        var then = first.Append(even[^1].Id).Order();
        Assert.Equal(first.Concat(then), calls);
        Assert.Equal(even.Count - 2, game.Scene.Sleepers.Count);
    }

    /// <summary>
    /// The built-in player plays a wide stage twice, once with sleeping pieces and once with every piece
    /// called every frame and every step: frame by frame, every piece is where it was, in the same state, shown and
    /// touchable alike, and the field ends the same.
    /// </summary>
    [Fact]
    public void Pieces_that_sleep_far_from_the_player_behave_exactly_as_pieces_called_every_frame()
    {
        var withSleep = Play(sleep: true);
        var without = Play(sleep: false);
        Assert.Equal(without.Count, withSleep.Count);
        for (var i = 0; i < without.Count; i++) Assert.True(without[i] == withSleep[i], $"frame {i} differs: {without[i]} vs {withSleep[i]}");
    }

    private static List<string> Play(bool sleep)
    {
        using var folder = new TempFolder();
        var game = new GameContext(folder.Path);
        try
        {
            game.Random.Seed(7);
            GameScenes.Register(game);
            game.Prefs.SetInt(FieldKeys.SelectedStage, 2);
            game.Scenes.LoadNow(GameScenes.Game);
            game.Scene!.Sleepers.Enabled = sleep;
            var player = new Beachcomber.Autoplay.Autoplayer();
            var frames = new List<string>();
            var slept = 0;
            for (var f = 0; f < 60 * 40; f++)
            {
                player.Drive(game);
                // Now and then a long frame, holding several fixed steps: a piece woken by a contact in
                // one must be back for the next.
                game.Frame(f % 7 == 3 ? 0.07f : 1f / 60f);
                var scene = game.Scene!;
                slept = Math.Max(slept, scene.Sleepers.Count);
                var pieces = scene.FindObjectsOfType<TriggerJump>(includeInactive: true);
                var hash = new HashCode();
                foreach (var p in pieces)
                {
                    hash.Add(p.GameObject.Position);
                    hash.Add(p.state);
                    hash.Add(p.objRenderer!.Enabled);
                    hash.Add(p.col!.Enabled);
                    hash.Add(p.jumpTriggered);
                }
                var field = TrashManager.Instance[scene.Game]!;
                frames.Add($"{pieces.Count} pieces {hash.ToHashCode()} collected {field.collectedTrashCount} player {scene.FindWithTag(Tags.Player)?.Position}");
            }
            Assert.True(sleep ? slept > 100 : slept == 0, $"{slept} pieces slept at most");
            return frames;
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>A watcher the sleepers wake for, standing at (x, 0).</summary>
    private static GameObject Watcher(Scene s, float x)
    {
        var watcher = s.Create("watcher");
        watcher.Position = new Vec3(x, 0, 0);
        s.Sleepers.Watch(watcher);
        return watcher;
    }
}
