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
}
