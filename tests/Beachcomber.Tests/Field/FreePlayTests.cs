using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.FreePlay;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

public class FreePlayTests
{
    private static TestGame FreePlay(int? stage = null, string? folder = null) =>
        RealScene.Open(GameScenes.FreePlay, folder: folder, before: g =>
        {
            if (stage is { } s) g.Context.Prefs.SetInt(FieldKeys.SelectedStage, s);
        });

    private static GomiManager Manager(TestGame game) => game.Scene.FindObjectOfType<GomiManager>()!;

    private static string Shown(TestGame game) => Manager(game).percentageText!.Text;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_start_scatters_1000_pieces_of_the_chosen_stages_kinds(int stage)
    {
        using var game = FreePlay(stage);
        var m = Manager(game);
        Assert.Equal(1000, m.currentTrashInstances.Count);
        Assert.All(m.currentTrashInstances, p =>
        {
            Assert.InRange(p.Position.X, -5f, 5f);
            Assert.InRange(p.Position.Y, -4.5f, 0f);
            Assert.Equal(0f, p.Position.Z);
            Assert.Contains(p.Name, FieldSetup.Stages[stage].Kinds);
            Assert.Null(p.GetComponent<TriggerJump>()!.id);
        });
        // Every kind of the stage turns up in a thousand draws.
        Assert.Equal(FieldSetup.Stages[stage].Kinds.Length, m.currentTrashInstances.Select(p => p.Name).Distinct().Count());
        Assert.Equal("0.0%", Shown(game));
        Assert.Null(game.Scene.FindObjectOfType<TrashManager>());
    }

    [Fact]
    public void Ten_collections_of_a_thousand_show_one_percent_and_a_reset_scatters_a_new_beach()
    {
        using var game = FreePlay();
        var m = Manager(game);
        for (var i = 0; i < 10; i++) m.CollectTrash();
        Assert.Equal("1.0%", Shown(game));
        Assert.Equal(0.01f, m.trashCollectSlider!.Value, 6);

        var before = m.currentTrashInstances.ToList();
        Assert.True(game.Context.Pointer.ClickByName(game.Scene, FreePlaySetup.NewBeachButtonName));
        game.Step();
        Assert.Equal("0.0%", Shown(game));
        Assert.Equal(0, m.collectedTrashCount);
        Assert.Equal(1000, m.currentTrashInstances.Count);
        Assert.All(before, p => Assert.False(p.IsAlive));
        Assert.NotEqual(before.Select(p => p.Position), m.currentTrashInstances.Select(p => p.Position));
    }

    [Fact]
    public void The_count_has_no_top()
    {
        using var game = FreePlay();
        var m = Manager(game);
        m.numberOfTrash = 4;
        for (var i = 0; i < 6; i++) m.CollectTrash();
        Assert.Equal("150.0%", Shown(game));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stage_that_does_not_exist_is_an_error_and_scatters_nothing(int stage)
    {
        using var game = FreePlay(stage);
        Assert.True(game.Context.Log.Contains("選択されたステージのインデックスが範囲外です！"));
        Assert.Empty(Manager(game).currentTrashInstances);
    }

    [Fact]
    public void Walking_and_picking_up_stores_nothing_of_the_normal_game()
    {
        using var folder = new TempFolder();
        // A normal game first: a field in progress, a bag, coins.
        using (var normal = new TestGame(folder: folder.Path))
        {
            GameScenes.Register(normal.Context);
            normal.Context.Scenes.LoadNow(GameScenes.Game);
            normal.Context.Input.Stick = new Vec2(1, 0);
            normal.Run(1.5f);
        }
        var files = Directory.GetFiles(folder.Path).Where(f => !f.EndsWith(".log")).Order().ToArray();
        var bytes = files.Select(File.ReadAllBytes).ToArray();
        Assert.Contains(files, f => f.EndsWith("save.json"));
        Assert.Contains(files, f => f.EndsWith("prefs.json"));

        using (var free = FreePlay(folder: folder.Path))
        {
            var player = free.Scene.FindWithTag(Tags.Player)!.GetComponent<CharacterController>()!;
            free.Context.Input.Stick = new Vec2(1, 0.3f);
            free.Run(2f);
            free.Context.Input.Stick = new Vec2(-1, -0.5f);
            free.Run(2f);
            Assert.True(Manager(free).collectedTrashCount > 50);
            Assert.Empty(player.itemStock);
            free.Context.Pointer.ClickByName(free.Scene, FreePlaySetup.NewBeachButtonName);
            free.Run(1f);
        }

        Assert.Equal(files, Directory.GetFiles(folder.Path).Where(f => !f.EndsWith(".log")).Order().ToArray());
        for (var i = 0; i < files.Length; i++) Assert.Equal(bytes[i], File.ReadAllBytes(files[i]));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    public void The_player_can_leave_for_the_title_at_any_time(string how)
    {
        using var game = FreePlay();
        if (how == "button") game.Context.Pointer.ClickByName(game.Scene, FreePlaySetup.TitleButtonName);
        else game.Context.Input.PressKey(how);
        game.StepUntil(() => game.Scene.Name == GameScenes.Main, 3);
    }
}
