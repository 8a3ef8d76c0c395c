using Beachcomber.Autoplay;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Autoplay;

public class WalkerTests
{
    /// <summary>
    /// A goal inside a solid box is moved out of it by its nearest side; one clear of every box, also one
    /// in the gap between two of them, is reachable as it is.
    /// </summary>
    [Theory]
    // The boxes, grown by the feet and the clearance, span x -3.88..-2.12 and 2.12..3.88, y -0.88..0.88.
    [InlineData(-3.7f, 0.1f, -3.9f, 0.1f)]
    [InlineData(3.1f, -0.7f, 3.1f, -0.9f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-1.5f, 0.05f, -1.5f, 0.05f)]
    [InlineData(1.5f, 0.05f, 1.5f, 0.05f)]
    [InlineData(12f, 5f, 12f, 5f)]
    public void A_goal_in_a_solid_box_is_moved_out_and_one_clear_of_them_is_kept(float x, float y, float expectedX, float expectedY)
    {
        GameObject player = null!;
        BoxCollider2D feet = null!;
        using var game = new TestGame(s =>
        {
            player = s.Create("Player", Tags.Player);
            player.Position = new Vec3(0, -5, 0);
            feet = player.AddComponent(new BoxCollider2D { Size = new Vec2(0.6f, 0.6f) });
            foreach (var at in new[] { -3f, 3f })
            {
                var box = s.Create("Box");
                box.Position = new Vec3(at, 0, 0);
                box.AddComponent(new BoxCollider2D { Size = new Vec2(1f, 1f) });
            }
        });
        // The boxes are in the physics from its first step on.
        game.Step(3);
        var walker = new Walker(player, feet);
        walker.Refresh(game.Scene, 0);

        var reached = walker.Reachable(new Vec2(x, y));

        Assert.Equal(expectedX, reached.X, 4);
        Assert.Equal(expectedY, reached.Y, 4);
    }
}
