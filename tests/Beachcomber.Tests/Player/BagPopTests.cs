using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Player;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class BagPopTests
{
    private static readonly Sprite Piece = new("piece", new Texture("piece", 1, 1));

    [Fact]
    public void Pops_swell_fly_and_fade_then_go_back_to_the_pool_in_the_order_they_first_came_out()
    {
        ObjectPool pool = null!;
        using var game = new TestGame(s =>
        {
            pool = s.Create(BagPop.PoolName).AddComponent(new ObjectPool { template = BagPop.Template, initialSize = 7 });
            BagPop.ServeFrom(pool);
        });
        game.Step();
        var made = pool.pool.ToArray();
        GameObject[] Up() => made.Where(o => o.ActiveInHierarchy).ToArray();
        // The pool's copies by the order they were made in.
        int[] Queue() => pool.pool.Select(o => Array.IndexOf(made, o)).ToArray();

        BagPop.Spawn(game.Scene, Piece, Vec3.Zero);
        var first = Up();
        Assert.Equal(made[..6], first);
        var start = first.Select(o => (o.Position, o.LocalScale)).ToArray();
        game.Step();
        // From the next frame on: the piece itself swells in place, the sparks shrink and fly out, all fade.
        Assert.Equal(start[0].Position, first[0].Position);
        Assert.True(first[0].LocalScale.X > start[0].LocalScale.X);
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(first[i].Position.Y > start[i].Position.Y && first[i].LocalScale.X < start[i].LocalScale.X));
        Assert.All(first, o => Assert.True(o.GetComponent<SpriteRenderer>()!.Color.A < 1));
        game.Run(0.4f);
        Assert.Empty(Up());
        // The piece goes back before its sparks, which last a little longer.
        Assert.Equal([6, 0, 1, 2, 3, 4, 5], Queue());

        // The next two pops take the copies in the pool's order, so the third one's sparks come out of
        // it as 6, 0, 1, 2, 3; ending together, they go back in the order they first came out, as 0, 1, 2, 3, 6.
        BagPop.Spawn(game.Scene, Piece, Vec3.Zero);
        game.Run(0.4f);
        Assert.Equal([5, 6, 0, 1, 2, 3, 4], Queue());
        BagPop.Spawn(game.Scene, Piece, Vec3.Zero);
        game.Run(0.4f);
        Assert.Empty(Up());
        Assert.Equal([4, 5, 0, 1, 2, 3, 6], Queue());
    }

    [Fact]
    public void A_pop_switched_off_in_the_air_waits_there_and_goes_on_when_back_on_while_the_others_end()
    {
        ObjectPool pool = null!;
        using var game = new TestGame(s =>
        {
            pool = s.Create(BagPop.PoolName).AddComponent(new ObjectPool { template = BagPop.Template, initialSize = 12 });
            BagPop.ServeFrom(pool);
        });
        game.Step();
        BagPop.Spawn(game.Scene, Piece, Vec3.Zero);
        game.Step();
        BagPop.Spawn(game.Scene, Piece, Vec3.Zero);
        var up = pool.pool.Count;
        game.Step(2);
        var held = game.Scene.Objects.Where(o => o.Name == "BagPop" && o.ActiveInHierarchy).ElementAt(2);
        var pop = held.GetComponent<BagPop>()!;
        pop.Enabled = false;
        var (at, scale) = (held.Position, held.LocalScale);
        game.Run(0.5f);
        // The rest are back in the pool; the one switched off has not moved.
        Assert.Equal(11, pool.pool.Count);
        Assert.Equal((at, scale), (held.Position, held.LocalScale));
        pop.Enabled = true;
        game.Step();
        Assert.NotEqual(at, held.Position);
        game.Run(0.4f);
        Assert.Equal(12, pool.pool.Count);
        Assert.False(held.ActiveInHierarchy);
        Assert.Equal(0, up);
    }
}
