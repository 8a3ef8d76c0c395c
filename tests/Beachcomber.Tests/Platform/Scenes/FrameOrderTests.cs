using System.Collections;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Scenes;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start()
        {
            Calls.Add("Start");
            StartCoroutine(Routine());
        }
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Routine()
        {
            Calls.Add("Routine0");
            yield return null;
            Calls.Add("Routine1");
        }
    }

    [Fact]
    public void A_frame_calls_in_the_written_order()
    {
        Recorder rec = null!;
        using var game = new TestGame(s => rec = s.Create("R").AddComponent<Recorder>());
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);

        // 1/60 s holds no fixed step yet; the routine's first step runs inside Start.
        game.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Routine0", "Update", "LateUpdate"], rec.Calls);

        rec.Calls.Clear();
        game.Step(); // 2/60 s: one fixed step of 0.02 s is due
        Assert.Equal(["FixedUpdate", "Update", "Routine1", "LateUpdate"], rec.Calls);

        rec.Calls.Clear();
        rec.GameObject.Destroy();
        Assert.False(rec.GameObject.IsAlive);
        Assert.Empty(rec.Calls); // gone at once, torn down at the end of the frame
        game.Step();
        Assert.Equal(["OnDisable", "OnDestroy"], rec.Calls);
        Assert.DoesNotContain(rec.GameObject, game.Scene.Objects);
    }

    [Theory]
    [InlineData(1, 0)]   // 0.0167 s
    [InlineData(3, 2)]   // 0.05 s
    [InlineData(60, 50)] // 1 s
    [InlineData(90, 75)] // 1.5 s
    public void Fixed_steps_follow_the_accumulated_time(int frames, int steps)
    {
        var count = 0;
        using var game = new TestGame(s => s.Create("C").AddComponent(new Lambda { OnFixed = () => count++ }));
        game.Step(frames);
        Assert.Equal(steps, count);
    }

    [Fact]
    public void Inactive_objects_wait_for_awake_and_get_no_frame_calls()
    {
        Recorder rec = null!;
        GameObject parent = null!;
        using var game = new TestGame(s =>
        {
            parent = s.Create("Parent");
            parent.SetActive(false);
            rec = s.Create("Child", parent: parent).AddComponent<Recorder>();
        });
        game.Step(3);
        Assert.Empty(rec.Calls);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);
        game.Step();
        Assert.Contains("Update", rec.Calls);

        rec.Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(["OnDisable"], rec.Calls);
        game.Step(3);
        Assert.Equal(["OnDisable"], rec.Calls);
    }

    [Fact]
    public void Timed_waits_and_delayed_calls_fire_on_time()
    {
        var times = new List<double>();
        Lambda l = null!;
        using var game = new TestGame(s => l = s.Create("L").AddComponent(new Lambda()));
        l.Routine = Waits(l, times);
        game.Step();
        l.Invoke(nameof(Lambda.Ping), 0.5f);
        game.Run(2f);

        // Each wait resumes on the first frame at or after its time.
        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 0.5, 0.5 + TestGame.Frame + 1e-4);
        Assert.InRange(times[1], 1.5, 1.5 + TestGame.Frame + 1e-4);
        Assert.Single(l.Pings);
        Assert.InRange(l.Pings[0], 0.5 + TestGame.Frame - 1e-4, 0.5 + 2 * TestGame.Frame + 1e-4);
    }

    private static IEnumerator Waits(Lambda l, List<double> times)
    {
        yield return new WaitForSeconds(0.5f);
        times.Add(l.Now);
        yield return new WaitForSeconds(1f);
        times.Add(l.Now);
        yield return null;
        times.Add(l.Now);
    }

    /// <summary>A routine yielding another runs it to its end, waits and all, then goes on; nesting goes deeper alike.</summary>
    [Fact]
    public void A_routine_runs_the_routines_it_yields_inside_it()
    {
        var steps = new List<(string, double)>();
        Lambda l = null!;
        using var game = new TestGame(s => l = s.Create("L").AddComponent(new Lambda()));
        IEnumerator Inner(string name, float wait)
        {
            steps.Add((name + " starts", l.Now));
            yield return new WaitForSeconds(wait);
            steps.Add((name + " ends", l.Now));
        }
        IEnumerator Middle()
        {
            yield return Inner("first", 0.5f);
            yield return Inner("second", 0.25f);
        }
        IEnumerator Outer()
        {
            yield return Middle();
            steps.Add(("outer goes on", l.Now));
            yield return null;
            steps.Add(("outer ends", l.Now));
        }
        l.Routine = Outer();
        game.Run(1.5f);

        Assert.Equal(["first starts", "first ends", "second starts", "second ends", "outer goes on", "outer ends"], steps.Select(s => s.Item1));
        Assert.InRange(steps[1].Item2 - steps[0].Item2, 0.5, 0.5 + TestGame.Frame + 1e-4);
        Assert.Equal(steps[1].Item2, steps[2].Item2);
        Assert.InRange(steps[3].Item2 - steps[2].Item2, 0.25, 0.25 + TestGame.Frame + 1e-4);
        Assert.Equal(steps[3].Item2, steps[4].Item2);
        Assert.InRange(steps[5].Item2 - steps[4].Item2, TestGame.Frame - 1e-4, TestGame.Frame + 1e-4);
    }

    [Fact]
    public void Delayed_calls_can_be_cancelled_and_unknown_names_are_logged()
    {
        Lambda l = null!;
        using var game = new TestGame(s => l = s.Create("L").AddComponent(new Lambda()));
        l.Invoke(nameof(Lambda.Ping), 0.1f);
        Assert.True(l.IsInvoking(nameof(Lambda.Ping)));
        l.CancelInvoke(nameof(Lambda.Ping));
        l.Invoke("NoSuchOperation", 0.1f);
        game.Run(0.5f);
        Assert.Empty(l.Pings);
        Assert.Contains(game.Context.Log.Lines(), line => line.Contains("NoSuchOperation"));
    }

    private sealed class OtherPing : Behaviour
    {
        public int Count;
        public void Ping() => Count++;
    }

    /// <summary>Says which of its operations ran, in order, into a list it shares.</summary>
    private sealed class Named : Behaviour
    {
        public List<string> Ran = new();
        public string Who = "";
        public void A() => Ran.Add(Who + ".A");
        public void B() => Ran.Add(Who + ".B");
    }

    [Fact]
    public void Delayed_calls_due_in_one_frame_fire_soonest_first_and_in_the_order_asked_among_equals()
    {
        var ran = new List<string>();
        Named x = null!, y = null!;
        using var game = new TestGame(s =>
        {
            x = s.Create("X").AddComponent(new Named { Ran = ran, Who = "x" });
            y = s.Create("Y").AddComponent(new Named { Ran = ran, Who = "y" });
        });
        game.Step();
        // All fall due within the same frame; asked for in an order that is neither by time nor by name.
        y.Invoke(nameof(Named.B), 0.004f);
        x.Invoke(nameof(Named.A), 0.004f);
        x.Invoke(nameof(Named.B), 0.001f);
        y.Invoke(nameof(Named.A), 0.004f);
        x.Invoke(nameof(Named.A), 0.002f);
        game.Step();
        Assert.Equal(["x.B", "x.A", "y.B", "x.A", "y.A"], ran);
    }

    [Fact]
    public void Delayed_calls_of_one_name_on_two_kinds_of_component_each_call_their_own_after_collections_too()
    {
        Lambda l = null!;
        OtherPing o = null!;
        using var game = new TestGame(s =>
        {
            l = s.Create("L").AddComponent(new Lambda());
            o = s.Create("O").AddComponent(new OtherPing());
        });
        for (var i = 0; i < 2; i++)
        {
            l.Invoke(nameof(Lambda.Ping), 0.1f);
            o.Invoke(nameof(OtherPing.Ping), 0.1f);
            game.Run(0.2f);
            GC.Collect();
        }
        Assert.Equal((2, 2), (l.Pings.Count, o.Count));
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_go_on()
    {
        var ran = 0;
        using var game = new TestGame(s =>
        {
            s.Create("Bad").AddComponent(new Lambda { OnUpdate = () => throw new InvalidOperationException("boom") });
            s.Create("Good").AddComponent(new Lambda { OnUpdate = () => ran++ });
        });
        game.Step(3);
        Assert.Equal(3, ran);
        Assert.Equal(3, game.Context.Log.Lines().Count(l => l.Contains("boom")));
    }

    // Long switched off, a component is out of the call lists; switched on again it is back in its place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_switched_on_during_a_pass_is_called_in_it_only_if_its_place_is_still_ahead(bool byObject)
    {
        var log = new List<string>();
        var on = new Dictionary<string, Lambda>();
        var frame = 0;
        void Switch(string name, bool run)
        {
            if (byObject) on[name].GameObject.SetActive(run);
            else on[name].Enabled = run;
        }
        using var game = new TestGame(s =>
        {
            foreach (var name in new[] { "A", "B", "C", "D", "E" })
            {
                on[name] = s.Create(name).AddComponent(new Lambda());
                var n = name;
                on[name].OnUpdate = () => log.Add(n);
                on[name].OnFixed = () => log.Add(n + "f");
            }
            // Enough others switched off that a sweep takes them out of the lists.
            for (var i = 0; i < 30; i++) s.Create("idle" + i).AddComponent(new Lambda { OnUpdate = () => log.Add("idle") });
        });
        var idle = game.Scene.FindObjectsOfType<Lambda>().Where(l => l.Name.StartsWith("idle")).ToList();
        on["A"].OnUpdate = () =>
        {
            log.Add("A");
            if (frame == 40) Switch("D", true);
        };
        on["C"].OnUpdate = () =>
        {
            log.Add("C");
            if (frame != 40) return;
            Switch("B", true);
            // A failure after the switches: the pass goes on from the right place.
            throw new InvalidOperationException("after the switches");
        };
        game.Step();
        Switch("B", false);
        Switch("D", false);
        foreach (var l in idle) l.Enabled = false;
        for (frame = 1; frame < 40; frame++) game.Step();
        log.Clear();
        game.Step();
        // Frame 40: D, still ahead of C, runs at once; B, behind it, from the next frame.
        Assert.Equal(["A", "C", "D", "E"], log.Where(n => !n.EndsWith('f')));
        Assert.All(log.Where(n => n.EndsWith('f')).Chunk(3), steps => Assert.Equal(["Af", "Cf", "Ef"], steps));
        log.Clear();
        frame++;
        game.Step(2);
        Assert.Equal(["A", "B", "C", "D", "E", "A", "B", "C", "D", "E"], log.Where(n => !n.EndsWith('f')));
        var fixedCalls = log.Where(n => n.EndsWith('f')).ToList();
        Assert.NotEmpty(fixedCalls);
        Assert.All(fixedCalls.Chunk(5), steps => Assert.Equal(["Af", "Bf", "Cf", "Df", "Ef"], steps));
        Assert.Single(game.Context.Log.Lines(), l => l.Contains("after the switches"));
    }

    [Fact]
    public void Objects_made_during_start_are_started_before_their_first_update()
    {
        var log = new List<string>();
        using var game = new TestGame(s => s.Create("Maker").AddComponent(new Lambda
        {
            OnStart = self => self.Scene.Create("Made").AddComponent(new Lambda
            {
                OnStart = _ => log.Add("made.Start"),
                OnUpdate = () => log.Add("made.Update"),
            }),
        }));
        game.Step();
        Assert.Equal(["made.Start", "made.Update"], log);
    }

    [Fact]
    public void Finding_by_name_tag_and_type_sees_only_living_active_objects()
    {
        GameObject a = null!, b = null!;
        using var game = new TestGame(s =>
        {
            a = s.Create("Thing", Tags.Box);
            b = s.Create("Other", Tags.Wall);
            b.AddComponent<Rigidbody2D>();
        });
        Assert.Same(a, game.Scene.Find("Thing"));
        Assert.Same(a, game.Scene.FindWithTag(Tags.Box));
        Assert.NotNull(game.Scene.FindObjectOfType<Rigidbody2D>());
        a.Destroy();
        b.SetActive(false);
        Assert.Null(game.Scene.Find("Thing"));
        Assert.Null(game.Scene.FindWithTag(Tags.Box));
        Assert.Null(game.Scene.FindObjectOfType<Rigidbody2D>());
        Assert.Same(b, game.Scene.FindIncludingInactive("Other"));
    }

    [Fact]
    public void A_name_kept_answers_as_a_find_through_objects_coming_going_and_renamed()
    {
        using var game = new TestGame(_ => { });
        var scene = game.Scene;
        // Kept before any object has the name.
        var kept = scene.Named("Panel");
        void Same() => Assert.Same(scene.Find("Panel"), kept.Active);

        Same();
        var parent = scene.Create("Parent");
        var first = scene.Create("Panel", parent: parent);
        var second = scene.Create("Other");
        Same();
        Assert.Same(first, kept.Active);
        second.Name = "Panel";
        parent.SetActive(false);
        Same();
        Assert.Same(second, kept.Active);
        second.Name = "Gone";
        Same();
        Assert.Null(kept.Active);
        parent.SetActive(true);
        first.Destroy();
        Same();
        game.Step();
        Same();
        var third = scene.Create("Panel");
        Same();
        Assert.Same(third, kept.Active);
    }

    [Fact]
    public void Templates_spawn_copies_under_a_parent_at_world_positions()
    {
        var template = new ObjectTemplate("Bottle", o => o.AddComponent<BoxCollider2D>().IsTrigger = true, new Vec3(1, 2), Tags.Untagged);
        using var game = new TestGame(_ => { });
        var parent = game.Scene.Create("Field");
        parent.Position = new Vec3(10, 0);
        var copy = template.Spawn(game.Scene, new Vec3(3, 4), 0, parent);
        Assert.Equal("Bottle", copy.Name);
        Assert.Equal(new Vec3(3, 4), copy.Position);
        Assert.Equal(new Vec3(-7, 4), copy.LocalPosition);
        Assert.NotNull(copy.GetComponent<BoxCollider2D>());
        Assert.Equal(new Vec3(1, 2), template.Spawn(game.Scene).Position);
    }
}
