using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Player;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

/// <summary>Emptying the bag at the box, and the token that flies into it.</summary>
public class DumpTests
{
    private static readonly Vec2 AtTheBox = new(3, -0.6f);
    private static readonly Vec2 Away = new(-3, -0.6f);

    private static (TestGame Game, LoopFixture F) AtBoxScene()
    {
        var f = new LoopFixture();
        var game = new TestGame(s =>
        {
            f.Build(s, at: Away);
            LoopFixture.Box(s, new Vec2(3, 0));
        });
        game.Step(2);
        return (game, f);
    }

    private static int Tokens(TestGame game) => game.Scene.Objects.Count(o => o.IsAlive && o.Name == CollectionSetup.TokenName);

    [Fact]
    public void Touching_the_box_with_an_empty_bag_does_nothing_at_all()
    {
        var (game, f) = AtBoxScene();
        using var _ = game;
        f.Area.Enabled = false;
        // prefs.json's write follows save.json's on the writer thread: counted once both are down.
        game.Context.Flush();
        var writes = (game.Context.Prefs.Writer.Submitted, game.Context.Save.Writer.Submitted);

        f.MovePlayer(AtTheBox);
        game.Run(1.5f);

        Assert.Equal(0, Tokens(game));
        Assert.False(f.Playing(CharacterController.ThrowCue));
        Assert.Equal((0, false, false), (f.Player.specialScore, f.Player.Trush, f.Area.Enabled));
        Assert.Equal(writes, (game.Context.Prefs.Writer.Submitted, game.Context.Save.Writer.Submitted));
    }

    [Fact]
    public void A_dump_pays_for_the_whole_bag_once_and_the_pickup_area_comes_back_a_second_later()
    {
        var (game, f) = AtBoxScene();
        using var _ = game;
        f.Player.itemStock["default"] = 30;
        f.Player.itemStock["plastic"] = 20;
        // Off, as a full bag leaves it.
        f.Area.Enabled = false;

        f.MovePlayer(AtTheBox);
        game.StepUntil(() => f.Player.specialScore > 0);

        Assert.Equal(500, f.Player.specialScore);
        Assert.Empty(f.Player.itemStock);
        Assert.Equal(500, game.Context.Prefs.GetInt("specialScore"));
        Assert.Empty(game.Context.Save.GetIntMap(CharacterController.ItemStockKey)!);
        Assert.True(f.Playing(CharacterController.ThrowCue));
        var token = game.Scene.Find(CollectionSetup.TokenName)!.GetComponent<ScoreObject>()!;
        Assert.Equal(250, token.specialScoreValue);
        // The coins label counts up to the new number.
        game.Step(10);
        Assert.InRange(int.Parse(f.Coins.Text), 1, 499);

        // Away and back within the second, with a new piece in the bag: nothing is paid.
        f.MovePlayer(Away);
        game.Step(5);
        Assert.True(f.Player.AddItemStock("default", 1));
        f.MovePlayer(AtTheBox);
        game.Step(5);
        Assert.Equal((500, 1), (f.Player.specialScore, f.Player.ItemStockTotal));

        game.Step(60 - 21);
        Assert.False(f.Area.Enabled);
        game.Step();
        Assert.True(f.Area.Enabled);
        Assert.Equal("500", f.Coins.Text);

        f.MovePlayer(Away);
        game.Step(2);
        f.MovePlayer(AtTheBox);
        game.Step(2);
        Assert.Equal((510, 0), (f.Player.specialScore, f.Player.ItemStockTotal));
    }

    [Fact]
    public void The_token_rises_2_in_half_a_second_then_flies_at_5_into_the_box_with_its_cue()
    {
        var (game, f) = AtBoxScene();
        using var _ = game;
        f.Player.itemStock["default"] = 3;
        f.MovePlayer(AtTheBox);
        game.StepUntil(() => Tokens(game) == 1);
        var token = game.Scene.Find(CollectionSetup.TokenName)!.GetComponent<ScoreObject>()!;
        // Thrown from the player's feet; its first step up came with the throw.
        var start = new Vec3(AtTheBox.X, AtTheBox.Y, 0);
        Assert.Equal(start.X, token.Position.X, 4);
        Assert.InRange(token.Position.Y - start.Y, 0.01f, 0.2f);

        game.Step(20);
        Assert.True(token.Position.Y < start.Y + 2 && !token.isMoving);
        game.Step(10);
        Assert.Equal(start + new Vec3(0, 2, 0), token.Position, Close);
        game.Step();
        Assert.True(token.isMoving);
        var from = token.Position;
        game.Step();
        Assert.Equal(5f / 60, (token.Position - from).Magnitude, 4);
        Assert.True(token.Position.Y < from.Y);

        game.StepUntil(() => !token.GameObject.IsAlive, 1);
        Assert.True(f.Playing(ScoreObject.DropInCue));
        Assert.Equal(30, f.Player.specialScore);
    }

    [Fact]
    public void A_token_from_the_pool_goes_back_at_the_box_and_makes_the_next_trip_afresh()
    {
        var (game, f) = AtBoxScene();
        using var _ = game;
        var pool = game.Scene.Create("ScoreTokens").AddComponent(new ObjectPool { template = f.Player.scoreObjectTemplate, initialSize = 1 });
        f.Player.scoreObjectPool = pool;
        game.Step();

        ScoreObject Dump(int units)
        {
            f.MovePlayer(Away);
            game.Run(1.1f);
            f.Player.itemStock["default"] = units;
            f.MovePlayer(AtTheBox);
            game.StepUntil(() => f.Player.ItemStockTotal == 0);
            var token = game.Scene.Find(CollectionSetup.TokenName)!.GetComponent<ScoreObject>()!;
            // Thrown from the feet, with no contact until it has risen.
            Assert.Equal(AtTheBox.X, token.Position.X, 4);
            Assert.InRange(token.Position.Y - AtTheBox.Y, 0f, 0.2f);
            Assert.False(token.isMoving || token.col!.Enabled);
            game.StepUntil(() => !token.GameObject.ActiveSelf, 3);
            return token;
        }

        var first = Dump(2);
        Assert.Single(pool.pool);
        Assert.True(f.Playing(ScoreObject.DropInCue));
        var second = Dump(4);
        Assert.Same(first, second);
        Assert.Equal((20, 60), (second.specialScoreValue, f.Player.specialScore));
        Assert.Equal(1, game.Scene.Objects.Count(o => o.IsAlive && o.Name == CollectionSetup.TokenName));
    }

    [Theory]
    // Killed before save.json is down: neither the coins nor the emptied bag are on disk.
    [InlineData(true, 0, 20)]
    // Killed before prefs.json is down: the start completes the coins from save.json.
    [InlineData(false, 200, 0)]
    public void A_dump_cut_off_at_either_write_is_paid_once_after_a_restart(bool cutSaveJson, int coins, int bag)
    {
        using var folder = new TempFolder();
        var f = new LoopFixture();
        var game = new TestGame(s =>
        {
            f.Build(s, at: Away);
            LoopFixture.Box(s, new Vec2(3, 0));
        }, folder.Path);
        try
        {
            game.Step(2);
            f.Player.itemStock["plastic"] = 20;
            f.Player.SaveData();
            Assert.True(game.Context.Flush());
            var cut = cutSaveJson ? game.Context.Save.Writer : game.Context.Prefs.Writer;
            cut.AfterTempWritten = () => throw new IOException("killed");

            f.MovePlayer(AtTheBox);
            game.StepUntil(() => f.Player.specialScore > 0);
            game.Step(3);
            game.Context.Save.Writer.WaitIdle();
            game.Context.Prefs.Writer.WaitIdle();

            // What a restart finds, read while the "killed" game writes nothing more.
            using var stores = StorePair.Open(folder.Path, new Log());
            var stored = stores.Save.GetIntMap(CharacterController.ItemStockKey)!;
            Assert.Equal((coins, bag), (stores.Prefs.GetInt("specialScore"), stored.Values.Sum()));
        }
        finally
        {
            game.Dispose();
        }
    }

    private static readonly IEqualityComparer<Vec3> Close = EqualityComparer<Vec3>.Create((a, b) => (a - b).Magnitude < 1e-4f, _ => 0);
}
