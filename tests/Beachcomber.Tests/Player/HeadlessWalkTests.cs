using System.Text.Json;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class HeadlessWalkTests
{
    [Fact]
    public void Two_seconds_of_stick_right_walk_four_units_and_a_fresh_folder_gets_every_player_key()
    {
        using var dir = new TempFolder();
        var script = dir.File("walk.txt");
        File.WriteAllText(script, "0 stick 1 0\n2 stick 0 0\n");
        var dump = dir.File("state.json");
        var err = new StringWriter();

        var code = Launcher.Run(["--headless", "--scene", "GameScene", "--seconds", "3", "--save-dir", dir.Path,
            "--script", script, "--dump-state", dump], _ => 1, new StringWriter(), err);

        Assert.True(code == Launcher.Clean, err.ToString());
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var player = state.RootElement.GetProperty("player");
        Assert.Equal(PlayerSetup.StartPosition.X + 4.0, player.GetProperty("x").GetDouble(), 3);
        Assert.Equal(PlayerSetup.StartPosition.Y, player.GetProperty("y").GetDouble(), 3);
        Assert.Equal(JsonValueKind.Object, player.GetProperty("bag").ValueKind);

        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        var keys = prefs.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        Assert.Superset(new HashSet<string>([.. StorageTests.PlayerKeys, "SelectedCharacter"]), keys);
        Assert.Equal(2, prefs.RootElement.GetProperty("moveSpeed").GetDouble());
    }

    [Theory]
    [InlineData(49f)]
    [InlineData(400f)]
    public void At_any_speed_the_walls_keep_the_player_on_the_beach(float speed)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), $$"""{"moveSpeed": {{speed}}}""");
        var script = dir.File("run.txt");
        File.WriteAllText(script, "0 stick 1 0.4\n1.5 stick -1 -1\n3 stick -0.2 1\n");
        var dump = dir.File("state.json");
        var err = new StringWriter();

        var code = Launcher.Run(["--headless", "--scene", "GameScene", "--seconds", "4", "--save-dir", dir.Path,
            "--script", script, "--dump-state", dump], _ => 1, new StringWriter(), err);

        Assert.True(code == Launcher.Clean, err.ToString());
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var player = state.RootElement.GetProperty("player");
        var inner = FieldSetup.Stages[0].HalfWidth + CollectionSetup.EndWallGap;
        Assert.InRange(player.GetProperty("x").GetDouble(), -inner, inner);
        Assert.InRange(player.GetProperty("y").GetDouble(), CollectionSetup.SandBottom, CollectionSetup.SeaWallBottom);
    }
}
