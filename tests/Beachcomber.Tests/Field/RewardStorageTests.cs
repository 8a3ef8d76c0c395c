using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Storage;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>A reward spawned and not yet taken outlives the game; taken, it pays once and is gone.</summary>
public class RewardStorageTests
{
    private static readonly ObjectTemplate Diamond = new("Diamond", o =>
    {
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vec2(0.6f, 0.6f) });
        o.AddComponent(new RewardItem { kind = RewardItem.Kind.TenDiamonds });
    });

    private static (TestGame Game, FieldFixture F) Open(string folder, Vec2? takerAt = null)
    {
        var f = new FieldFixture();
        var game = new TestGame(s =>
        {
            f.Build(s, m => m.rewardTemplates = [Diamond], FieldFixture.Stage(30));
            var taker = s.Create("Taker");
            taker.Position = takerAt ?? new Vec2(-6, -3);
            taker.AddComponent(new Rigidbody2D());
            taker.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.5f) });
            taker.AddComponent(new CharacterController());
        }, folder);
        game.Step();
        return (game, f);
    }

    private static List<GameObject> Diamonds(TestGame game) => game.Scene.Objects.Where(o => o.IsAlive && o.Name == "Diamond").ToList();

    [Fact]
    public void A_reward_left_lying_is_there_again_after_a_restart_and_pays_once_when_taken()
    {
        using var folder = new TempFolder();
        var (first, f) = Open(folder.Path);
        using (first)
        {
            f.Collect(20);
            first.Step();
            Assert.Single(Diamonds(first));
        }

        var (second, f2) = Open(folder.Path);
        using (second)
        {
            var back = Assert.Single(Diamonds(second));
            // Where it lay, give or take its bob.
            Assert.True((back.Position - new Vec3(1, 2, 0)).Magnitude < 0.1f, back.Position.ToString());
            // Still given, so the next pickup does not give it a second time.
            Assert.True(f2.Manager.rewardsGiven[0]);
        }

        var (third, _) = Open(folder.Path, takerAt: new Vec2(1, 2));
        using (third)
        {
            third.Run(1.5f);
            Assert.Empty(Diamonds(third));
            Assert.Equal(10, third.Context.Prefs.GetInt("HyperScore"));
        }

        var (fourth, _) = Open(folder.Path);
        using (fourth)
        {
            Assert.Empty(Diamonds(fourth));
            Assert.Equal(10, fourth.Context.Prefs.GetInt("HyperScore"));
        }
    }

    [Theory]
    // Killed before save.json is down: the reward still lies there and nothing was paid.
    [InlineData(true, 0, 1)]
    // Killed before prefs.json is down: the start completes the pay from save.json; the reward is gone.
    [InlineData(false, 10, 0)]
    public void A_reward_taken_and_cut_off_at_either_write_pays_once_after_a_restart(bool cutSaveJson, int diamonds, int lying)
    {
        using var folder = new TempFolder();
        var (first, f) = Open(folder.Path);
        using (first)
        {
            f.Collect(20);
            first.Step();
        }

        var (second, _) = Open(folder.Path, takerAt: new Vec2(1, 2));
        try
        {
            Assert.Equal(0, second.Context.Prefs.GetInt("HyperScore"));
            var cut = cutSaveJson ? second.Context.Save.Writer : second.Context.Prefs.Writer;
            cut.AfterTempWritten = () => throw new IOException("killed");
            second.Run(1.5f);
            Assert.Empty(Diamonds(second));
            second.Context.Save.Writer.WaitIdle();
            second.Context.Prefs.Writer.WaitIdle();

            using var stores = StorePair.Open(folder.Path, new Log());
            using var waiting = stores.Save.GetJson(FieldKeys.RewardsWaiting);
            Assert.Equal((diamonds, lying), (stores.Prefs.GetInt("HyperScore"), waiting?.RootElement.GetArrayLength() ?? 0));
        }
        finally
        {
            second.Dispose();
        }
    }

    [Fact]
    public void A_stored_reward_of_an_unknown_kind_is_dropped_with_a_warning_and_one_beyond_the_beach_is_brought_onto_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "save.json"), """
            {"rewardsWaiting": [
              {"type": "Crown", "position": {"x": 0, "y": 0, "z": 0}},
              {"type": "Diamond", "position": {"x": 35, "y": -1, "z": 0}}
            ]}
            """);
        var (game, _) = Open(folder.Path);
        using (game)
        {
            var back = Assert.Single(Diamonds(game));
            Assert.True((back.Position - new Vec3(8, -1, 0)).Magnitude < 0.1f, back.Position.ToString());
            Assert.Contains(game.Context.Log.Lines(Beachcomber.Platform.Logging.LogLevel.Warning), l => l.Contains("\"Crown\""));
        }
    }
}
