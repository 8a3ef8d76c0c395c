using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>The rows of floor, wall and background copies a stage is laid out with, and its footstep.</summary>
public class StageSetupTests
{
    private sealed record Spawned(string Name, Vec3 At, string? Footstep, GameObject? Parent);

    private sealed record Rig(TestGame Game, TempFolder Folder) : IDisposable
    {
        public void Dispose()
        {
            Game.Dispose();
            Folder.Dispose();
        }
    }

    /// <summary>
    /// Two stages of templates whose copies note where they stand and the footstep chosen when they were made;
    /// the layout is created before the sound player so it starts first.
    /// </summary>
    private static (Rig Rig, List<Spawned> Made) Lay(int? stage, Action<StageSetup> configure, bool withSound = true)
    {
        var folder = new TempFolder();
        if (stage is { } s)
            using (var before = new TestGame(folder: folder.Path)) before.Context.Prefs.SetInt(FieldKeys.SelectedStage, s);
        var made = new List<Spawned>();
        SoundManager? sound = null;
        ObjectTemplate T(string name, Vec3 at) => new(name, o =>
            made.Add(new Spawned(name, o.Position, sound?.currentFootstepSource?.Clip?.Name, o.Parent)), at);
        var game = new TestGame(sc =>
        {
            var setup = new StageSetup
            {
                floorTemplates = [T("floor0", new Vec3(-4, -3, 0)), T("floor1", new Vec3(1, -2, 0.5f))],
                wallTemplates = [T("wall0", new Vec3(0, 1, 0)), T("wall1", new Vec3(5, 1, 0))],
                backgroundTemplates = [T("back0", new Vec3(0, 3, 2)), T("back1", new Vec3(0, 4, 2))],
            };
            configure(setup);
            sc.Create("Scenery").AddComponent(setup);
            if (withSound)
                sound = sc.Create("SoundManager").AddComponent(new SoundManager
                {
                    stageSpecificFootsteps = [new AudioClip("sand", new float[100]), new AudioClip("planks", new float[100])],
                });
        }, folder.Path);
        game.Step();
        return (new Rig(game, folder), made);
    }

    [Fact]
    public void Rows_of_copies_follow_the_template_at_equal_steps_under_the_layout()
    {
        var (rig, made) = Lay(null, s => (s.floorCount, s.floorXOffset, s.wallCount, s.wallXOffset) = (3, 2f, 2, -1.5f));
        using var _ = rig;
        var game = rig.Game;
        var root = game.Scene.Find("Scenery");

        Assert.Equal(
            [
                new("floor0", new Vec3(-4, -3, 0), "sand", root), new("floor0", new Vec3(-2, -3, 0), "sand", root), new("floor0", new Vec3(0, -3, 0), "sand", root),
                new("wall0", new Vec3(0, 1, 0), "sand", root), new("wall0", new Vec3(-1.5f, 1, 0), "sand", root),
                // The default: one copy where the template says.
                new Spawned("back0", new Vec3(0, 3, 2), "sand", root),
            ], made);
    }

    [Theory]
    // The footstep of the stage is chosen before the first copy is made.
    [InlineData(1, "floor1", "planks", false)]
    // A stage without scenery lays out stage 0 with its footstep, and says so once.
    [InlineData(2, "floor0", "sand", true)]
    [InlineData(-1, "floor0", "sand", true)]
    public void The_stored_stage_picks_the_templates_and_the_footstep_first(int stage, string floor, string footstep, bool warned)
    {
        var (rig, made) = Lay(stage, _ => { });
        using var _ = rig;
        var game = rig.Game;
        Assert.Equal(3, made.Count);
        Assert.Equal(floor, made[0].Name);
        Assert.All(made, m => Assert.Equal(footstep, m.Footstep));
        Assert.Equal(warned ? [string.Format(StageSetup.NoSceneryWarning, stage)] : [], game.Context.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_count_of_zero_builds_none_of_that_kind_and_no_sound_player_skips_only_the_footstep()
    {
        var (rig, made) = Lay(1, s => s.wallCount = 0, withSound: false);
        using var _ = rig;
        var game = rig.Game;
        Assert.Equal(["floor1", "back1"], made.Select(m => m.Name));
        Assert.Empty(game.Context.Log.Lines(LogLevel.Warning));
    }
}
