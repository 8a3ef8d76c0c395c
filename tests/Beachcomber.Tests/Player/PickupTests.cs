using Beachcomber.Core;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

/// <summary>A piece of trash from the pickup area's touch to the bag, or back to where it lay.</summary>
public class PickupTests
{
    [Theory]
    [InlineData(1.9f, 15f)]
    [InlineData(2.0f, 10f)]
    public void A_piece_set_off_flies_at_the_speed_for_its_distance_and_lands_in_the_bag_once(float distance, float speed)
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s, areaSize: new Vec2(2 * distance + 1, 1));
            piece = f.Piece(s, new Vec2(distance, 0));
        });

        game.StepUntil(() => piece.isMoving);
        Assert.Equal(speed, piece.moveSpeed);
        game.StepUntil(() => piece.Position.X < distance);
        Assert.Equal(distance - speed * 0.02f, piece.Position.X, 4);

        game.StepUntil(() => piece.IsCollected, 2);
        Assert.Equal(new Dictionary<string, int> { ["plastic"] = 2 }, f.Player.itemStock);
        Assert.Equal((2, 1), (f.Points.score, f.Field.collectedTrashCount));
        Assert.True(f.Field.trashList.Single(t => t.id == piece.id).isCollected);
        Assert.True(f.Playing(TriggerJump.IntoBagCue));

        game.Run(0.3f);
        Assert.Equal(new Vec3(-1000, -1000, 0), piece.Position);
        Assert.False(piece.objRenderer!.Enabled || piece.col!.Enabled);
        game.Run(2.9f);
        Assert.True(piece.GameObject.ActiveSelf);
        game.Run(0.2f);
        Assert.False(piece.GameObject.ActiveSelf);
        Assert.Equal((2, 2, 1), (f.Player.ItemStockTotal, f.Points.score, f.Field.collectedTrashCount));
    }

    /// <summary>
    /// Coming into view under the feet, the piece meets the pickup area and the feet in one step: set
    /// off and taken at once. Switched on again while it still flies, it meets the feet again; the bag
    /// must not take it twice.
    /// </summary>
    [Fact]
    public void A_piece_that_comes_into_view_under_the_feet_goes_into_the_bag_once()
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        using var game = new TestGame(s =>
        {
            // The feet are filed after the pickup area, so the area's contact is told first.
            f.Build(s, at: new Vec2(20, 1), feetLater: true);
            piece = f.Piece(s, new Vec2(1.1f, 1f), scoreValue: 1);
        });
        game.Step(2);
        f.Feet.Enabled = true;
        game.Step(2);
        Assert.False(piece.objRenderer!.Enabled);

        f.MovePlayer(new Vec2(1, 1));
        game.Run(1f);

        Assert.True(piece.IsCollected);
        Assert.Equal((1, 1, 1), (f.Player.ItemStockTotal, f.Points.score, f.Field.collectedTrashCount));
    }

    public enum Cause { FullBag, Wall }

    [Theory]
    [InlineData(Cause.FullBag)]
    [InlineData(Cause.Wall)]
    public void A_piece_sent_home_glides_back_to_where_it_lay_within_a_second_and_rests_there(Cause cause)
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        var home = new Vec2(1.3f, 0);
        using var game = new TestGame(s =>
        {
            f.Build(s, areaSize: new Vec2(3, 1), at: new Vec2(50, 0));
            piece = f.Piece(s, home);
            if (cause == Cause.Wall)
            {
                var wall = s.Create("Wall", Tags.Wall);
                wall.Position = new Vec3(0.75f, 0, 0);
                wall.AddComponent(new Beachcomber.Platform.Physics.BoxCollider2D { Size = new Vec2(0.1f, 2) });
            }
        });
        game.Step(2);
        if (cause == Cause.FullBag) Assert.True(f.Player.AddItemStock("plastic", 10));
        f.MovePlayer(Vec2.Zero);

        game.StepUntil(() => piece.GoingHome, 2);
        if (cause == Cause.Wall) Assert.False(piece.jumpTriggered);
        var turnedAt = piece.Position.X;
        Assert.True(turnedAt < home.X);
        game.Run(1f);
        game.Step();
        Assert.Equal((home.X, home.Y, 0f), (piece.Position.X, piece.Position.Y, piece.Position.Z));
        Assert.False(piece.isMoving || piece.GoingHome);
        Assert.True(piece.col!.Enabled);

        game.Run(1f);
        Assert.Equal(home, piece.Position.XY);
        Assert.False(piece.isMoving || piece.jumpTriggered);
        Assert.Equal(cause == Cause.FullBag ? 10 : 0, f.Player.ItemStockTotal);
        Assert.Equal(cause == Cause.Wall, f.Area.Enabled);
        Assert.Equal(0, f.Field.collectedTrashCount);
    }

    [Fact]
    public void A_piece_on_its_way_home_that_the_pickup_area_meets_again_after_a_dump_flies_in()
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s, areaSize: new Vec2(3, 1), at: new Vec2(50, 0));
            piece = f.Piece(s, new Vec2(1.3f, 0));
        });
        game.Step(2);
        Assert.True(f.Player.AddItemStock("plastic", 10));
        f.MovePlayer(Vec2.Zero);
        game.StepUntil(() => piece.GoingHome, 2);
        game.Run(0.5f);
        Assert.True(piece.GoingHome && !piece.jumpTriggered);

        // What a dump does to the bag and, a second later, to the pickup area.
        f.Player.itemStock.Clear();
        f.Player.EnableJumpTrigger();
        game.Run(1.5f);

        Assert.True(piece.IsCollected);
        Assert.Equal(2, f.Player.ItemStockTotal);
    }

    [Fact]
    public void A_second_touch_of_the_pickup_area_within_jumpDuration_changes_nothing()
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        using var game = new TestGame(s =>
        {
            // No feet to land on: the piece flies to the player and stops there.
            f.Build(s, areaSize: new Vec2(3, 1), feetLater: true);
            piece = f.Piece(s, new Vec2(1.3f, 0));
        });
        game.StepUntil(() => piece.jumpTriggered);
        game.Run(0.2f);
        var timer = piece.jumpTimer;
        // Switched off and on, the area meets the piece afresh.
        f.Area.Enabled = false;
        game.Step();
        f.Area.Enabled = true;
        game.Step(2);

        Assert.True(piece.jumpTimer < timer);
        game.Run(0.5f);
        Assert.False(piece.jumpTriggered);
        Assert.True((piece.Position.XY - Vec2.Zero).Magnitude < 0.05f);
    }

    [Fact]
    public void Walking_over_a_piece_the_pickup_area_never_touched_collects_nothing()
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s, at: new Vec2(-1.5f, 0));
            piece = f.Piece(s, new Vec2(0, 0.1f));
        });
        game.Step();
        f.Area.Enabled = false;
        game.Context.Input.Stick = new Vec2(1, 0);
        game.StepUntil(() => f.Player.Position.X > 1.5f);

        Assert.Equal(new Vec2(0, 0.1f), piece.Position.XY);
        Assert.False(piece.isMoving || piece.jumpTriggered || piece.IsCollected);
        Assert.Equal((0, 0), (f.Player.ItemStockTotal, f.Field.collectedTrashCount));
    }

    [Theory]
    [InlineData(5.0f, 0f, true)]
    [InlineData(3f, 4f, true)]
    [InlineData(5.01f, 0f, false)]
    public void A_piece_shows_and_meets_things_only_within_its_distance_of_the_player(float x, float y, bool shown)
    {
        var f = new LoopFixture();
        TriggerJump piece = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s);
            piece = f.Piece(s, new Vec2(x, y));
        });
        game.Step(2);

        Assert.Equal(5f, piece.disableDistance);
        Assert.Equal((shown, shown), (piece.objRenderer!.Enabled, piece.col!.Enabled));
    }
}
