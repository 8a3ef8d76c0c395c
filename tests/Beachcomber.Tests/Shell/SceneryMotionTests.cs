/*
 * Drives single scenery components in a small test scene and checks where their objects end up
 * after a known stretch of game time. A test hands its component to With, which builds the scene,
 * then advances it with Step or Run and reads back positions, flags or log lines. Cameras and
 * players are moved between steps, so the effect shows in the step that follows. Many expected
 * distances are a speed times Frame, since one Step covers one frame. Every game is held by a
 * using declaration, and tests share no state.
 */
using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The small components that move the scenery, one frame or step at a time.</summary>
public class SceneryMotionTests
{
    private const float Frame = TestGame.Frame;

    /// <summary>A scene with a camera at the origin and one object carrying the component.</summary>
    private static (TestGame Game, GameObject Obj, GameObject Camera) With(Component component, Vec3 at, Action<Scene>? more = null)
    {
        GameObject obj = null!, camera = null!;
        var game = new TestGame(s =>
        {
            camera = s.Create("Main Camera");
            camera.AddComponent(new Camera());
            more?.Invoke(s);
            obj = s.Create("Thing");
            obj.Position = at;
            obj.AddComponent(component);
        });
        return (game, obj, camera);
    }

    [Theory]
    // Exactly on the reset line counts as past it.
    [InlineData(10f, 0f, -10f)]
    [InlineData(9.5f, 1f, 9.5f + Frame)]
    [InlineData(9.99f, 1f, -10f)]
    [InlineData(-10f, -1f, -10f - Frame)]
    public void BackGroundMove_drifts_and_jumps_back_at_the_reset_line(float from, float speed, float after)
    {
        // The jump lands on exactly -10, with no overshoot carried over: 9.99 plus one frame at
        // speed 1 passes 10 and still gives -10. The last case shows that the reset belongs to the
        // right-hand side, since drifting left from -10 just goes on.
        var (game, obj, _) = With(new BackGroundMove { scrollSpeed = speed }, new Vec3(from, 3, 1));
        using var _g = game;
        game.Step();
        Assert.Equal(after, obj.Position.X, 4);
        Assert.Equal((3f, 1f), (obj.Position.Y, obj.Position.Z));
    }

    [Fact]
    public void Parallax_follows_the_camera_at_its_share_of_the_move()
    {
        var (game, obj, camera) = With(new Parallax { parallaxSpeed = 0.5f }, new Vec3(1, 2, 0));
        using var _ = game;
        // This step runs with the camera still at the origin, so the later move is measured from
        // there.
        game.Step();
        camera.Position = new Vec3(4, -2, -10);
        game.Step();
        // Half of the camera's move of (4, -2) is (2, -1), which takes (1, 2) to (3, 1). The
        // camera's -10 in Z is not followed.
        Assert.Equal(new Vec3(3, 1, 0), obj.Position);
        // With the camera at rest nothing is added, so the component follows the move since the
        // last frame and not the distance from the origin.
        game.Step();
        Assert.Equal(new Vec3(3, 1, 0), obj.Position);
    }

    [Theory]
    // The share of a frame's camera move that lands in the frame: smoothing × frame time, at most all of it.
    [InlineData(1f, 2f * Frame)]
    [InlineData(1000f, 2f)]
    public void ParallaxScrolling_moves_each_layer_against_the_camera_and_drops_the_rest(float smoothing, float shift)
    {
        GameObject near = null!, far = null!;
        var (game, _, camera) = With(new Lambda(), Vec3.Zero, s =>
        {
            near = s.Create("Near");
            far = s.Create("Far");
            far.Position = new Vec3(0, 4, 0);
            // The two lists are matched by index: near has speed 1, far has -0.5. A positive speed
            // goes against the camera and a negative one goes with it.
            s.Create("Stack").AddComponent(new ParallaxScrolling { backgrounds = [near, far], parallaxSpeeds = [1f, -0.5f], smoothing = smoothing });
        });
        using var _ = game;
        game.Step();
        camera.Position = camera.Position with { X = 2 };
        game.Step();
        // For a camera move of 2 at smoothing 1000 the share is capped at 1, so near ends at -2
        // and far at +1. At smoothing 1 the share is one Frame, giving -2 × Frame and +1 × Frame.
        Assert.Equal(-shift, near.Position.X, 4);
        Assert.Equal(shift / 2, far.Position.X, 4);
        Assert.Equal(4f, far.Position.Y);
        // What did not land in that frame is not carried into the next.
        game.Step();
        Assert.Equal(-shift, near.Position.X, 4);
    }

    [Fact]
    public void MoveLeft_drifts_and_bobs_each_step_and_goes_at_its_end_line()
    {
        var (game, obj, _) = With(new MoveLeft { speed = 5, deleteXPosition = -10, floatAmplitude = 0.5f, floatFrequency = 1 }, new Vec3(-9.5f, 1, 0));
        using var _g = game;
        game.Step();
        Assert.Equal(1f, obj.GetComponent<MoveLeft>()!.startY);
        var heights = new HashSet<float>();
        // 0.1 a step: after five steps it stands on the line, and on the line counts.
        var steps = 0;
        // The loop ends when the component destroys its own object at the end line.
        while (obj.IsAlive)
        {
            var x = obj.Position.X;
            // Counts the fixed steps travelled so far: at x = -9.7 it is 0.2 / 0.1 = 2. It must be
            // a whole number, which shows that the drift advances with the fixed step and not with
            // the frame.
            var left = (-9.5f - x) / (5 * GameClock.FixedStep);
            Assert.Equal(MathF.Round(left), left, 3);
            // The bob stays within startY plus or minus floatAmplitude, here 1 ± 0.5.
            Assert.InRange(obj.Position.Y, 0.5f, 1.5f);
            heights.Add(obj.Position.Y);
            // Bounds the loop, so an object that is never removed fails the test and does not hang
            // it.
            Assert.True(steps++ < 12, "never went");
            game.Step();
        }
        Assert.True(heights.Count > 2);
        // Five fixed steps of 0.02 s make 0.1 s; the upper limit leaves room for time advancing in
        // whole frames.
        Assert.InRange(game.Context.Clock.Time, 0.1 - 1e-3, 0.14);
    }

    [Fact]
    public void A_flock_bobs_out_of_step_and_the_same_seed_sends_the_same_flock()
    {
        // Heights of each crossing above or below its own line, two seconds in.
        static List<float> Bobs(int seed)
        {
            GameObject flock = null!;
            var (game, _, _) = With(new Lambda(), Vec3.Zero, s =>
            {
                flock = s.Create("Gulls");
                // The interval of 1000 lies far beyond the two-second run, so the flock is the
                // starting one. At 0.2 or slower a gull covers at most 0.4 units in that time.
                flock.AddComponent(new CrossingSpawner { template = new ObjectTemplate("Gull", _ => { }), startCount = 6, interval = 1000, speeds = (0.1f, 0.2f), seed = seed });
            });
            using var _g = game;
            game.Run(2f);
            // Subtracting each gull's own startY removes the height of its line and leaves the bob
            // alone.
            return [.. flock.Children.Select(c => c.Position.Y - c.GetComponent<MoveLeft>()!.startY)];
        }

        var bobs = Bobs(7);
        Assert.True(bobs.Count >= 4);
        Assert.True(bobs.Max() - bobs.Min() > 0.1f, $"in step: {string.Join(", ", bobs)}");
        // Bobs builds a new game per call, so equal lists can come only from the seed. The floats
        // are compared exactly and in order.
        Assert.Equal(bobs, Bobs(7));
        Assert.NotEqual(bobs, Bobs(8));
    }

    [Fact]
    public void ObjectMover_waits_its_delay_then_comes_down_to_its_line_for_good()
    {
        var mover = new ObjectMover { startDelay = 2, moveSpeed = 6, stopYPosition = -1 };
        var (game, obj, _) = With(mover, new Vec3(0, 1, 0));
        using var _g = game;
        game.Run(1.9f);
        Assert.Equal((1f, false), (obj.Position.Y, mover.isMoving));
        game.Run(0.2f);
        Assert.True(mover.isMoving);
        // About 0.1 s of movement at speed 6 is roughly 0.6 down from 1, well inside this range.
        Assert.InRange(obj.Position.Y, 0f, 1f - 0.05f);
        game.Run(1f);
        Assert.False(mover.isMoving);
        var stopped = obj.Position.Y;
        // The stop comes after the line has been reached, so the object may rest up to about one
        // frame's travel below -1.
        Assert.InRange(stopped, -1.1f, -1f);
        // Once stopped it stays stopped: neither StartMoving nor being lifted back above the line
        // sets it going again.
        mover.StartMoving();
        obj.Position = obj.Position with { Y = 5 };
        game.Step(10);
        Assert.Equal(5f, obj.Position.Y);
    }

    [Fact]
    public void SmoothUpDownMovement_slows_in_the_last_unit_and_turns_past_each_bound()
    {
        var swing = new SmoothUpDownMovement { upperBound = 2, lowerBound = -2, speed = 2, slowDownFactor = 0.5f };
        var (game, obj, _) = With(swing, new Vec3(0, 0, 0));
        using var _g = game;
        game.Step();
        // At 0 both bounds are more than one unit away, so the full speed of 2 applies.
        Assert.Equal(2 * Frame, obj.Position.Y, 4);
        // Half-way through the last unit the speed is half-way from 2 to 1.
        obj.Position = new Vec3(0, 1.5f, 0);
        game.Step();
        Assert.Equal(1.5f + 1.5f * Frame, obj.Position.Y, 4);

        // Just short of the bound the speed is close to 1, enough for one frame to carry it past
        // 2.
        obj.Position = new Vec3(0, 1.999f, 0);
        game.Step();
        Assert.True(swing.movingUp);
        Assert.True(obj.Position.Y > 2);
        game.Step();
        // That frame began past the bound: it still went up, and turns now.
        Assert.False(swing.movingUp);
        var top = obj.Position.Y;
        game.Step();
        Assert.True(obj.Position.Y < top);

        // It is on its way down here. Standing exactly on the lower bound counts as reached, so a
        // single step turns it.
        obj.Position = new Vec3(0, -2, 0);
        game.Step();
        Assert.True(swing.movingUp);
    }

    [Theory]
    [InlineData(6f, 8f, true)]   // exactly 10 away stays on
    [InlineData(6f, 8.01f, false)]
    [InlineData(-3f, 0f, true)]
    public void DistanceBasedVisibility_switches_drawing_and_contacts_off_only_past_its_distance(float dx, float dy, bool on)
    {
        GameObject player = null!;
        // The offsets are measured from the player at (1, -1). For 6 and 8 the distance is exactly
        // 10, for 6 and 8.01 about 10.008. The Z gap of 5 must not count, or the first case would
        // be about 11.2 away and switch off.
        var (game, obj, _) = With(new DistanceBasedVisibility { disableDistance = 10 }, new Vec3(1 + dx, -1 + dy, 5), s =>
        {
            player = s.Create("Player", Tags.Player);
            player.Position = new Vec3(1, -1, 0);
        });
        using var _g = game;
        // Both parts are added after the visibility component but before the first step, and it
        // must still find them.
        var renderer = obj.AddComponent(new SpriteRenderer());
        var box = obj.AddComponent(new BoxCollider2D { IsTrigger = true });
        game.Step(2);
        Assert.Equal((on, on), (renderer.Enabled, box.Enabled));
        // The object itself runs on, and comes back when the player does.
        Assert.True(obj.ActiveSelf);
        player.Position = obj.Position;
        game.Step();
        Assert.True(renderer.Enabled && box.Enabled);
    }

    [Fact]
    public void Without_a_player_the_followers_say_so_once_and_do_nothing()
    {
        var (game, obj, _) = With(new DistanceBasedVisibility(), new Vec3(50, 0, 0), s =>
            s.Create("Sign").AddComponent(new FollowPlayer { offset = new Vec3(0, 1, 0) }));
        using var _g = game;
        var renderer = obj.AddComponent(new SpriteRenderer());
        game.Step(3);
        Assert.True(renderer.Enabled);
        // Three steps leave one error per component, so the message is not repeated per frame.
        // Sorting makes the check independent of which component logs first.
        Assert.Equal([FollowPlayer.NoPlayerError, DistanceBasedVisibility.NoPlayerError], game.Context.Log.Lines(LogLevel.Error).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void FollowPlayer_keeps_its_offset_from_the_player()
    {
        GameObject player = null!;
        var (game, sign, _) = With(new Lambda(), Vec3.Zero, s => player = s.Create("Player", Tags.Player));
        using var _g = game;
        // Added after the scene is built because playerObject needs the player to exist already; a
        // component passed to With is constructed before that.
        sign.AddComponent(new FollowPlayer { playerObject = player, offset = new Vec3(0, 1.5f, 0.5f) });
        player.Position = new Vec3(3, -2, 0);
        game.Step();
        Assert.Equal(new Vec3(3, -0.5f, 0.5f), sign.Position);
    }

    [Fact]
    public void ObjectPool_hands_out_oldest_first_and_grows_with_copies_that_join_when_returned()
    {
        var made = 0;
        // The number in the name is the order of creation, so names show which copy the pool hands
        // out, and made counts the copies built.
        var template = new ObjectTemplate("Pop", o => o.Name = "Pop" + made++);
        var pool = new ObjectPool { template = template, initialSize = 3 };
        var (game, _, _) = With(pool, Vec3.Zero);
        using var _g = game;
        game.Step();
        Assert.Equal(3, pool.pool.Count);
        Assert.All(pool.pool, o => Assert.False(o.ActiveSelf));

        var first = pool.GetObject(new Vec3(1, 2, 0), 30f)!;
        Assert.Equal(("Pop0", true, new Vec3(1, 2, 0), 30f), (first.Name, first.ActiveSelf, first.Position, first.Rotation));
        Assert.Equal(["Pop1", "Pop2"], [pool.GetObject(Vec3.Zero, 0)!.Name, pool.GetObject(Vec3.Zero, 0)!.Name]);

        // Empty: a fresh copy, not kept until it comes back; then it is handed out again after the older ones.
        var fresh = pool.GetObject(new Vec3(5, 0, 0), 0)!;
        Assert.Equal(("Pop3", new Vec3(5, 0, 0)), (fresh.Name, fresh.Position));
        Assert.Empty(pool.pool);
        pool.ReturnObject(first);
        pool.ReturnObject(fresh);
        Assert.False(fresh.ActiveSelf);
        Assert.Same(first, pool.GetObject(Vec3.Zero, 0));
        Assert.Same(fresh, pool.GetObject(Vec3.Zero, 0));
        // Three copies from the initial fill and one from growth; the last two calls reused
        // returned objects.
        Assert.Equal(4, made);
    }
}
