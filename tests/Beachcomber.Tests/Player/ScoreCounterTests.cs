using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class ScoreCounterTests
{
    private static (ScoreManager Score, SpecialScoreManager Special, Label ScoreText, Label SpecialText) Counters(Scene s)
    {
        var hud = s.Create("Hud");
        var scoreText = s.Create("Points", parent: hud).AddComponent(new Label());
        var specialText = s.Create("Special", parent: hud).AddComponent(new Label());
        var score = s.Create("ScoreManager").AddComponent(new ScoreManager { scoreText = scoreText });
        var special = s.Create("SpecialScoreManager").AddComponent(new SpecialScoreManager { specialScoreText = specialText });
        return (score, special, scoreText, specialText);
    }

    [Fact]
    public void The_first_counters_survive_a_scene_load_and_a_second_pair_removes_itself()
    {
        using var game = new TestGame();
        var built = new List<(ScoreManager Score, SpecialScoreManager Special, Label ScoreText, Label SpecialText)>();
        game.Context.Scenes.Register(SceneDefinition.Simple("Beach", s => built.Add(Counters(s))));
        game.Context.Scenes.LoadNow("Beach");
        game.Step();
        var first = built[0];
        for (var i = 0; i < 3; i++) ScoreManager.instance[game.Context]!.AddScore(10);
        Assert.Equal((30, "30"), (first.Score.score, first.ScoreText.Text));

        game.Context.Scenes.LoadNow("Beach");
        game.Step();

        var second = built[1];
        Assert.False(second.Score.GameObject.IsAlive);
        Assert.False(second.Special.GameObject.IsAlive);
        Assert.Same(first.Score, ScoreManager.instance[game.Context]);
        Assert.Same(first.Special, SpecialScoreManager.instance[game.Context]);
        Assert.True(first.Score.GameObject.IsAlive);
        ScoreManager.instance[game.Context]!.AddScore(1);
        Assert.Equal(31, first.Score.score);
        // Its label went with the first scene.
        Assert.Contains("Score text is null! Please assign it in the inspector.", game.Context.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_special_score_is_stored_at_every_change_and_read_back_at_start()
    {
        using var folder = new TempFolder();
        using (var game = new TestGame(s => Counters(s), folder.Path))
        {
            game.Step();
            Assert.Contains("No special score found. Initialized to 0.", game.Context.Log.Lines(LogLevel.Info));

            SpecialScoreManager.instance[game.Context]!.AddSpecialScore(7);

            Assert.Equal(7, game.Context.Save.GetInt(SpecialScoreManager.SpecialScoreKey));
            Assert.Equal(["Special score saved.", "Special score increased by 7. New special score: 7"], game.Context.Log.Lines(LogLevel.Info).TakeLast(2));
        }

        using var again = new TestGame(s => Counters(s), folder.Path);
        again.Step();
        var special = SpecialScoreManager.instance[again.Context]!;
        Assert.Equal((7, "7"), (special.specialScore, special.specialScoreText!.Text));
        Assert.Contains("Special score loaded: 7", again.Context.Log.Lines(LogLevel.Info));

        special.ResetSpecialScore();
        Assert.Equal((0, "0"), (again.Context.Save.GetInt(SpecialScoreManager.SpecialScoreKey, -1), special.specialScoreText.Text));
    }
}
