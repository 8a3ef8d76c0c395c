using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>
/// The components that move many pieces of scenery in one call: side by side with twins that carry the
/// one-object components, through frames of uneven length, they must end every frame on the same bits.
/// </summary>
public class SceneryGroupTests
{
    private static readonly float[] Frames = [1 / 60f, 1 / 144f, 0.031f, 1 / 60f, 0.1f, 0.0007f, 1 / 30f];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_layer_moves_each_member_as_a_parallax_and_a_drift_on_it_would(bool drifts)
    {
        const float speed = 0.85f, scroll = 3f, reset = 1.5f, start = -1.5f;
        GameObject camera = null!, parent = null!;
        ParallaxLayer layer = null!;
        var twins = new List<(GameObject Own, GameObject Member)>();
        void Pair(Scene s, Vec3 at)
        {
            var own = s.Create("Own", parent: parent);
            own.Position = at;
            if (drifts) own.AddComponent(new BackGroundMove { scrollSpeed = scroll, resetPosition = reset, startPosition = start });
            own.AddComponent(new Parallax { parallaxSpeed = speed });
            var member = s.Create("Member", parent: parent);
            member.Position = at;
            if (drifts) layer.Add(member, scroll, reset, start);
            else layer.Add(member);
            twins.Add((own, member));
        }
        var frame = 0;
        using var game = new TestGame(s =>
        {
            camera = s.Create("Main Camera");
            camera.AddComponent(new Camera());
            // Off the origin, so every read and write of a place goes through the parent as it would.
            parent = s.Create("Scenery");
            parent.Position = new Vec3(0.37f, -0.11f, 0);
            layer = parent.AddComponent(new ParallaxLayer { parallaxSpeed = speed });
            Pair(s, new Vec3(0.3f, 2.1f, 1));
            Pair(s, new Vec3(-1.2f, 1.7f, 0));
            // One that joins in the middle of the run, from an update after the layer's.
            s.Create("Spawner").AddComponent(new Lambda { OnUpdate = () => { if (++frame == 9) Pair(s, new Vec3(1.1f, 0.4f, 0)); } });
        });
        var random = new Random(5);
        for (var i = 0; i < 140; i++)
        {
            // The camera moves between frames, as it does after the updates; some frames it stays.
            if (i % 4 != 3) camera.Position += new Vec3((float)random.NextDouble() - 0.45f, i % 9 == 0 ? 0.2f : 0, 0);
            game.Context.Frame(Frames[i % Frames.Length]);
            foreach (var (own, member) in twins) Assert.Equal(own.Position, member.Position);
        }
        Assert.Equal(3, layer.Count);
        if (drifts) Assert.Contains(twins, t => t.Member.Position.X < 0);

        // A member that goes is dropped; the others go on.
        twins[0].Member.Destroy();
        twins[0].Own.Destroy();
        camera.Position += new Vec3(0.5f, 0, 0);
        game.Step(2);
        Assert.Equal(2, layer.Count);
        Assert.All(twins.Skip(1), t => Assert.Equal(t.Own.Position, t.Member.Position));
    }

    [Fact]
    public void A_swinging_row_swings_and_hides_each_member_as_the_two_components_on_it_would()
    {
        GameObject player = null!;
        SwingingRow row = null!;
        var twins = new List<(GameObject Own, GameObject Member)>();
        using var game = new TestGame(s =>
        {
            player = s.Create("Player", Tags.Player);
            var parent = s.Create("Scenery");
            parent.Position = new Vec3(0.21f, -0.3f, 0);
            row = parent.AddComponent(new SwingingRow { hideBeyond = 4f });
            // Bounds near and far, so some swing in their slow last unit and some at full speed.
            (float Y, float Low, float High, bool Up)[] buoys = [(0.2f, 0.15f, 0.25f, true), (0f, -1.5f, 1.5f, false), (3f, -2f, 2.9f, true)];
            for (var i = 0; i < buoys.Length; i++)
            {
                var (y, low, high, up) = buoys[i];
                var at = new Vec3(2.5f * i, y, 0);
                var own = s.Create("Own", parent: parent);
                own.Position = at;
                own.AddComponent(new SpriteRenderer());
                own.AddComponent(new SmoothUpDownMovement { lowerBound = low, upperBound = high, speed = 0.7f, slowDownFactor = 0.4f, movingUp = up });
                own.AddComponent(new DistanceBasedVisibility { disableDistance = 4f });
                var member = s.Create("Member", parent: parent);
                member.Position = at;
                member.AddComponent(new SpriteRenderer());
                row.Add(member, low, high, 0.7f, 0.4f, up);
                twins.Add((own, member));
            }
        });
        var hidden = 0;
        for (var i = 0; i < 600; i++)
        {
            // The player walks to and fro past the row, so members come and go from sight.
            player.Position = new Vec3(8f * MathF.Sin(i * 0.02f), 0.5f, 0);
            game.Context.Frame(Frames[i % Frames.Length]);
            for (var m = 0; m < twins.Count; m++)
            {
                var (own, member) = twins[m];
                Assert.Equal(own.Position, member.Position);
                var shown = own.GetComponent<SpriteRenderer>()!.Enabled;
                Assert.Equal(shown, member.GetComponent<SpriteRenderer>()!.Enabled);
                Assert.Equal(own.GetComponent<SmoothUpDownMovement>()!.movingUp, row.MovingUp(m));
                if (!shown) hidden++;
            }
        }
        Assert.InRange(hidden, 1, 600 * twins.Count - 1);
    }

    [Fact]
    public void Renderers_shown_an_animation_show_the_picture_an_animator_of_their_own_would()
    {
        var sheet = new Texture("wash", 3, 1);
        Sprite[] frames = [.. Enumerable.Range(0, 3).Select(i => new Sprite("wash" + i, sheet, rect: (i, 0, 1, 1)))];
        AnimatorController Controller() => new AnimatorController("Wash").State(new AnimationClip("Wash", frames, 7f), _ => true);
        SpriteRenderer own = null!, follower = null!;
        using var game = new TestGame(s =>
        {
            var lead = s.Create("Lead");
            lead.AddComponent(new SpriteRenderer { Sprite = frames[0] });
            var animator = lead.AddComponent(new Animator { Controller = Controller() });
            var other = s.Create("Other");
            own = other.AddComponent(new SpriteRenderer { Sprite = frames[0] });
            other.AddComponent(new Animator { Controller = Controller() });
            follower = s.Create("Follower").AddComponent(new SpriteRenderer { Sprite = frames[2] });
            animator.AlsoShowOn(follower);
        });
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 120; i++)
        {
            game.Context.Frame(Frames[i % Frames.Length]);
            Assert.Same(own.Sprite, follower.Sprite);
            seen.Add(follower.Sprite!);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Out_of_sight_a_member_is_left_where_it_was_and_comes_into_view_where_its_twin_is()
    {
        const float wideReach = 3f;
        GameObject camera = null!, buoyPlayer = null!, root = null!;
        ParallaxLayer layer = null!;
        SwingingRow row = null!;
        var twins = new List<(GameObject Own, GameObject Member)>();
        using var game = new TestGame(s =>
        {
            camera = s.Create("Main Camera");
            camera.AddComponent(new Camera());
            buoyPlayer = s.Create("Player", Tags.Player);
            root = s.Create("Scenery");
            layer = root.AddComponent(new ParallaxLayer { parallaxSpeed = 0.85f, viewMargin = 1f });
            row = root.AddComponent(new SwingingRow { hideBeyond = 12f, viewMargin = 1f });
            // Drifting into sight from the right; past a reset line out of sight on the right and in from the left.
            (float X, float Scroll, float Reset, float Start)[] clouds = [(14f, -2f, 40f, -40f), (20f, 3f, 25f, -14f)];
            foreach (var (x, scroll, reset, start) in clouds)
            {
                var own = s.Create("Own", parent: root);
                own.Position = new Vec3(x, 2, 0);
                own.AddComponent(new BackGroundMove { scrollSpeed = scroll, resetPosition = reset, startPosition = start });
                own.AddComponent(new Parallax { parallaxSpeed = 0.85f });
                var member = s.Create("Member", parent: root);
                member.Position = new Vec3(x, 2, 0);
                layer.Add(member, scroll, reset, start);
                twins.Add((own, member));
            }
            // A buoy the camera walks up to and away from again.
            var buoy = s.Create("Own", parent: root);
            buoy.Position = new Vec3(13f, -0.1f, 0);
            buoy.AddComponent(new SpriteRenderer());
            buoy.AddComponent(new SmoothUpDownMovement { lowerBound = -0.15f, upperBound = -0.05f, speed = 0.16f, slowDownFactor = 0.4f });
            buoy.AddComponent(new DistanceBasedVisibility { disableDistance = 12f });
            var swung = s.Create("Member", parent: root);
            swung.Position = buoy.Position;
            swung.AddComponent(new SpriteRenderer());
            row.Add(swung, -0.15f, -0.05f, 0.16f, 0.4f, true);
            twins.Add((buoy, swung));
            // A wide picture that only moves with the camera, in sight while any of it may be.
            var still = s.Create("Own", parent: root);
            still.Position = new Vec3(-12.5f, 1, 0);
            still.AddComponent(new Parallax { parallaxSpeed = 0.85f });
            var wide = s.Create("Member", parent: root);
            wide.Position = still.Position;
            layer.Add(wide, reach: wideReach);
            twins.Add((still, wide));
        });
        game.Context.Input.ScreenSize = (1920, 1080);
        var edge = game.Context.Scene!.FindObjectOfType<Camera>()!.ViewWidth(1920, 1080) / 2 + 1f;
        float[] edges = [edge, edge, edge, edge + wideReach];
        var inSight = new int[twins.Count];
        var left = new int[twins.Count];
        var random = new Random(9);
        for (var i = 0; i < 400; i++)
        {
            var walk = i < 200 ? 0.04f : -0.04f;
            camera.Position += new Vec3(walk + 0.05f * ((float)random.NextDouble() - 0.5f), 0, 0);
            buoyPlayer.Position = camera.Position with { Y = -2 };
            // For a while the parent is turned: what was followed in numbers is moved on its object, then followed again.
            if (i == 300) root.LocalRotation = 2f;
            if (i == 330) root.LocalRotation = 0f;
            // And moved off the origin and back, and a cloud and the wide picture switched off for a while.
            if (i == 240) root.Position = new Vec3(0.5f, 0, 0);
            if (i == 260) root.Position = Vec3.Zero;
            if (i == 100 || i == 140)
                foreach (var t in new[] { 0, 3 })
                {
                    twins[t].Own.SetActive(i == 140);
                    twins[t].Member.SetActive(i == 140);
                }
            var before = twins.Select(t => t.Member.Position).ToList();
            game.Context.Frame(Frames[i % Frames.Length]);
            for (var t = 0; t < twins.Count; t++)
            {
                var (own, member) = twins[t];
                if (SeenOrLeft(own, member, before[t], camera.Position.X, edges[t], ref inSight[t], ref left[t]))
                    Assert.Equal(own.GetComponent<SpriteRenderer>()?.Enabled, member.GetComponent<SpriteRenderer>()?.Enabled);
            }
        }
        Assert.All(inSight, n => Assert.InRange(n, 1, 399));
        Assert.All(left, n => Assert.True(n > 0));
    }

    [Fact]
    public void A_crossing_member_crosses_and_goes_as_a_move_left_and_a_parallax_on_it_would_and_out_of_sight_comes_back_where_its_twin_is()
    {
        const float speed = 0.6f;
        GameObject camera = null!, boats = null!;
        ParallaxLayer layer = null!;
        var twins = new List<(GameObject Own, GameObject Member)>();
        void Pair(Scene s, Vec3 at, float pace, float end, float bob, float frequency)
        {
            var own = s.Create("Own", parent: boats);
            own.Position = at;
            own.AddComponent(new MoveLeft { speed = pace, deleteXPosition = end, floatAmplitude = bob, floatFrequency = frequency });
            own.AddComponent(new Parallax { parallaxSpeed = speed });
            var member = s.Create("Member", parent: boats);
            member.Position = at;
            layer.AddCrossing(member, pace, end, bob, frequency);
            twins.Add((own, member));
        }
        var frame = 0;
        using var game = new TestGame(s =>
        {
            camera = s.Create("Main Camera");
            camera.AddComponent(new Camera());
            // Under a parent under a root, both at the origin, as the game's boats are: followed in numbers.
            var root = s.Create("Scenery");
            boats = s.Create("Boats", parent: root);
            layer = s.Create("Layer", parent: root).AddComponent(new ParallaxLayer { parallaxSpeed = speed, viewMargin = 1f });
            // Slow ones in and out of sight as the camera walks; a fast one that reaches its end line.
            Pair(s, new Vec3(3f, 1.2f, 0), 0.4f, -60f, 0.03f, 1.4f);
            Pair(s, new Vec3(16f, 1.1f, 0), 0.5f, -60f, 0.025f, 1.7f);
            Pair(s, new Vec3(-2f, 1.3f, 0), 3f, -9f, 0.2f, 1.1f);
            // One that joins in the middle of the run, from an update after the layer's, as a spawner sends them.
            s.Create("Spawner").AddComponent(new Lambda { OnUpdate = () => { if (++frame == 40) Pair(s, new Vec3(25f, 1f, 0), 0.45f, -60f, 0.03f, 1.2f); } });
        });
        game.Context.Input.ScreenSize = (1920, 1080);
        var edge = camera.GetComponent<Camera>()!.ViewWidth(1920, 1080) / 2 + 1f;
        var inSight = new int[4];
        var left = new int[4];
        var random = new Random(4);
        for (var i = 0; i < 900; i++)
        {
            var walk = i < 450 ? 0.06f : -0.07f;
            // Now and then up or down too, which moves a crossing's height between its steps.
            if (i % 5 != 4) camera.Position += new Vec3(walk + 0.05f * ((float)random.NextDouble() - 0.5f), i % 11 == 0 ? 0.15f : 0, 0);
            // For a while the boats' parent is turned: the members are moved on their objects, then followed again.
            if (i == 600) boats.LocalRotation = 3f;
            if (i == 640) boats.LocalRotation = 0f;
            // And switched off for a while with all of them, own and followed alike.
            if (i == 700 || i == 730) boats.SetActive(i == 730);
            var before = twins.Select(t => t.Member.Position).ToList();
            game.Context.Frame(Frames[i % Frames.Length]);
            for (var t = 0; t < twins.Count; t++)
            {
                var (own, member) = twins[t];
                Assert.Equal(own.IsAlive, member.IsAlive);
                // One that joined this frame was nowhere before it.
                if (own.IsAlive) SeenOrLeft(own, member, t < before.Count ? before[t] : member.Position, camera.Position.X, edge, ref inSight[t], ref left[t]);
            }
        }
        Assert.False(twins[2].Own.IsAlive);
        Assert.Equal(3, layer.Count);
        Assert.All(inSight, n => Assert.InRange(n, 1, 899));
        Assert.True(left[0] > 0 && left[1] > 0 && left[3] > 0, string.Join(",", left));
    }

    /// <summary>
    /// In sight a member stands where its twin does (true). Out of sight it costs no placing: the object stays
    /// where it was put last, unless the camera nears that place, when it is put where it should be; it is
    /// never seen out of place.
    /// </summary>
    private static bool SeenOrLeft(GameObject own, GameObject member, Vec3 before, float cameraX, float edge, ref int inSight, ref int left)
    {
        if (Math.Abs(own.Position.X - cameraX) <= edge)
        {
            inSight++;
            Assert.Equal(own.Position, member.Position);
            return true;
        }
        if (member.Position == own.Position) return false;
        Assert.Equal(before, member.Position);
        Assert.True(Math.Abs(member.Position.X - cameraX) > edge);
        left++;
        return false;
    }
}
