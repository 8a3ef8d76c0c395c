using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Physics;

public class ContactTests
{
    private static (GameObject Obj, BoxCollider2D Box, Lambda Ear) Area(Scene s, string name, Vec3 at, float size = 1f, bool trigger = true, string tag = Tags.Untagged)
    {
        var o = s.Create(name, tag);
        o.Position = at;
        var box = o.AddComponent(new BoxCollider2D { Size = new Vec2(size, size), IsTrigger = trigger });
        var ear = o.AddComponent(new Lambda());
        return (o, box, ear);
    }

    [Fact]
    public void Two_resting_trigger_areas_meet_and_part()
    {
        using var game = new TestGame(_ => { });
        var a = Area(game.Scene, "A", new Vec3(0, 0));
        var b = Area(game.Scene, "B", new Vec3(5, 0), tag: Tags.Wall);
        game.Step(2);
        Assert.Empty(a.Ear.Contacts);

        b.Obj.Position = new Vec3(0.5f, 0);
        game.Step(2);
        Assert.Equal(["enter B"], a.Ear.Contacts);
        Assert.Equal(["enter A"], b.Ear.Contacts);

        b.Obj.Position = new Vec3(3, 0);
        game.Step(2);
        Assert.Equal(["enter B", "exit B"], a.Ear.Contacts);
    }

    [Fact]
    public void A_collider_switched_back_on_while_overlapping_reports_a_new_enter_in_the_next_step()
    {
        using var game = new TestGame(_ => { });
        var a = Area(game.Scene, "A", new Vec3(0, 0));
        var b = Area(game.Scene, "B", new Vec3(0.2f, 0));
        game.Step(2);
        Assert.Equal(["enter B"], a.Ear.Contacts);

        // Off and on again between two steps: still a leave and a fresh enter.
        b.Box.Enabled = false;
        b.Box.Enabled = true;
        game.Step(2);
        Assert.Equal(["enter B", "exit B", "enter B"], a.Ear.Contacts);

        // Switched every step: every step reports it.
        a.Ear.Contacts.Clear();
        for (var i = 0; i < 3; i++)
        {
            b.Box.Enabled = false;
            game.Step(2);
            b.Box.Enabled = true;
            game.Step(2);
        }
        Assert.Equal(Enumerable.Repeat(new[] { "exit B", "enter B" }, 3).SelectMany(x => x), a.Ear.Contacts);
    }

    // Boxes changed together between two steps, in a scrambled order: those moved meet the area in the order
    // they joined the world, those destroyed part from it latest joined first, a handful or a heap alike.
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Boxes_changed_together_meet_and_part_in_the_order_they_joined(int count)
    {
        using var game = new TestGame(_ => { });
        var area = Area(game.Scene, "Area", new Vec3(0, 0), size: 2f);
        var boxes = Enumerable.Range(0, count).Select(i => Area(game.Scene, "b" + i, new Vec3(10 + i * 3, 0), size: 0.5f)).ToList();
        game.Step(2);
        var random = new Random(3);
        var scrambled = boxes.OrderBy(_ => random.Next()).ToList();

        foreach (var b in scrambled) b.Obj.Position = new Vec3(0.1f, 0);
        game.Step(2);
        Assert.Equal(boxes.Select(b => "enter " + b.Obj.Name), area.Ear.Contacts);

        area.Ear.Contacts.Clear();
        foreach (var b in scrambled) b.Obj.Destroy();
        game.Step(2);
        Assert.Equal(boxes.Select(b => "exit " + b.Obj.Name).Reverse(), area.Ear.Contacts);
    }

    [Fact]
    public void Solid_boxes_meet_no_one_but_stop_a_body()
    {
        using var game = new TestGame(_ => { });
        var wall = Area(game.Scene, "Wall", new Vec3(2, 0), size: 1, trigger: false);
        var player = game.Scene.Create("Player", Tags.Player);
        var body = player.AddComponent(new Rigidbody2D { Velocity = new Vec2(2, 0) });
        player.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.5f) });
        game.Run(2f);
        // The wall's left face is at x 1.5; the body's half width is 0.25.
        Assert.Equal(1.25f, player.Position.X, 3);
        Assert.Empty(wall.Ear.Contacts);
        Assert.Equal(new Vec2(2, 0), body.Velocity);
    }

    [Theory]
    [InlineData(49f, 1f)]
    [InlineData(120f, 1f)]
    [InlineData(1000f, 1f)]
    [InlineData(1e6f, 1f)]
    [InlineData(60f, 0.2f)]
    [InlineData(5000f, 0.2f)]
    public void A_wall_holds_a_body_at_any_speed(float speed, float thickness)
    {
        using var game = new TestGame(_ => { });
        var wall = game.Scene.Create("Wall");
        wall.Position = new Vec3(2 + thickness / 2, 0);
        // Tall enough that the slant of the run never takes the body round its end.
        wall.AddComponent(new BoxCollider2D { Size = new Vec2(thickness, 2 * speed) });
        var player = game.Scene.Create("Player", Tags.Player);
        var body = player.AddComponent(new Rigidbody2D());
        // The game's feet box: flat, so the narrow side is the height.
        player.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.24f) });
        // A physics step or two first, so the wall is in the world before the body moves.
        game.Run(0.05f);
        body.Velocity = new Vec2(speed, speed * 0.3f);
        game.Run(0.5f);
        // The wall's near face is at x 2; the body's half width is 0.25. Along the wall it slides freely.
        Assert.Equal(1.75f, player.Position.X, 3);
        Assert.InRange(player.Position.Y, speed * 0.3f * 0.45f, speed * 0.3f * 0.55f);
    }

    [Fact]
    public void A_fast_body_with_nothing_in_its_way_goes_its_whole_way()
    {
        using var game = new TestGame(_ => { });
        var post = game.Scene.Create("Post");
        post.Position = new Vec3(0, 5);
        post.AddComponent(new BoxCollider2D { Size = new Vec2(1, 1) });
        var player = game.Scene.Create("Player", Tags.Player);
        var body = player.AddComponent(new Rigidbody2D());
        player.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.24f) });
        game.Run(0.05f);
        body.Velocity = new Vec2(2000, 0);
        game.Run(0.1f);
        // Five or six steps of 40, past the post and never slowed by it.
        Assert.InRange(player.Position.X, 199f, 241f);
    }

    [Fact]
    public void A_child_area_tells_its_own_object_and_the_body_it_belongs_to()
    {
        using var game = new TestGame(_ => { });
        var player = game.Scene.Create("Player", Tags.Player);
        player.AddComponent<Rigidbody2D>();
        var playerEar = player.AddComponent(new Lambda());
        var pickup = game.Scene.Create("Pickup", Tags.JumpTrigger, player);
        pickup.AddComponent(new BoxCollider2D { Size = new Vec2(3, 3), IsTrigger = true });
        var pickupEar = pickup.AddComponent(new Lambda());
        var trash = Area(game.Scene, "Trash", new Vec3(1, 0), 0.5f);
        game.Step(2);
        Assert.Equal(["enter Trash"], pickupEar.Contacts);
        Assert.Equal(["enter Trash"], playerEar.Contacts);
        Assert.Equal(["enter Pickup"], trash.Ear.Contacts);
    }

    [Fact]
    public void A_destroyed_or_deactivated_object_ends_its_contacts()
    {
        using var game = new TestGame(_ => { });
        var a = Area(game.Scene, "A", new Vec3(0, 0));
        var b = Area(game.Scene, "B", new Vec3(0.2f, 0));
        var c = Area(game.Scene, "C", new Vec3(-0.2f, 0));
        game.Step(2);
        b.Obj.Destroy();
        c.Obj.SetActive(false);
        game.Step(3);
        Assert.Equal(["enter B", "enter C", "exit B", "exit C"], a.Ear.Contacts.Order());
        Assert.Equal(["enter A"], b.Ear.Contacts.Where(x => x.EndsWith('A')));
    }

    [Fact]
    public void Resizing_an_area_is_seen_in_the_next_step()
    {
        using var game = new TestGame(_ => { });
        var a = Area(game.Scene, "A", new Vec3(0, 0));
        Area(game.Scene, "B", new Vec3(2, 0));
        game.Step(2);
        Assert.Empty(a.Ear.Contacts);
        a.Box.Size = new Vec2(3.5f, 3.5f);
        game.Step(2);
        Assert.Equal(["enter B"], a.Ear.Contacts);
    }

    [Fact]
    public void A_huge_or_broken_area_is_handled_without_walking_its_cells()
    {
        using var game = new TestGame(_ => { });
        var huge = Area(game.Scene, "Huge", new Vec3(0, 0), size: 1e5f);
        var near = Area(game.Scene, "Near", new Vec3(3, 3));
        var far = Area(game.Scene, "Far", new Vec3(900, -900));
        var broken = Area(game.Scene, "Broken", new Vec3(1, 1));
        broken.Box.Size = new Vec2(float.NaN, 1);
        game.Step(2);
        Assert.Equal(["enter Far", "enter Near"], huge.Ear.Contacts.Order());
        Assert.Equal(["enter Huge"], near.Ear.Contacts);
        Assert.Empty(broken.Ear.Contacts);

        // Shrunk back to an ordinary size it is filed by cells again and leaves the far one.
        huge.Box.Size = new Vec2(1, 1);
        game.Step(2);
        Assert.Equal(["enter Huge", "exit Huge"], far.Ear.Contacts);
    }
}
