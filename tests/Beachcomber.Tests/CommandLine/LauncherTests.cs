using System.Text.Json;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.CommandLine;

public class LauncherTests
{
    private static (int Code, string Err) Run(params string[] args)
    {
        var err = new StringWriter();
        var code = Launcher.Run(args, _ => 1, new StringWriter(), err);
        return (code, err.ToString());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--scene", "Nowhere", "--headless")]
    [InlineData("--script", "/no/such/script.txt", "--headless")]
    public void Bad_options_get_a_message_and_exit_code_2(params string[] args)
    {
        var (code, err) = Run(args);
        Assert.Equal(Launcher.BadUsage, code);
        Assert.False(string.IsNullOrWhiteSpace(err));
    }

    [Theory]
    [InlineData("1 stick 1", "line 1")]
    [InlineData("x click Play", "line 1")]
    [InlineData("0 stick 0 0\n1 jump", "line 2")]
    [InlineData("0 stick left 0", "line 1")]
    public void A_bad_script_names_its_line(string text, string where)
    {
        Assert.Null(Script.Parse(text, out var error));
        Assert.Contains(where, error);
    }

    [Fact]
    public void Scripts_are_read_in_time_order_with_comments()
    {
        var script = Script.Parse("# walk right\n2 stick 0 0\n0 stick 1 0 # go\n1.5 click Play Button\n3 quit", out _)!;
        Assert.Equal(["stick", "click", "stick", "quit"], script.Lines.Select(l => l.Command));
        Assert.Equal("Play Button", script.Lines[1].Args[0]);
    }

    [Fact]
    public void A_headless_run_ends_on_time_and_dumps_its_state()
    {
        using var dir = new TempFolder();
        var dump = dir.File("state.json");
        var (code, err) = Run("--headless", "--scene", "GameScene", "--seconds", "5", "--save-dir", dir.Path, "--dump-state", dump);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("GameScene", doc.RootElement.GetProperty("scene").GetString());
        Assert.Equal(5, doc.RootElement.GetProperty("time").GetDouble(), 3);
        Assert.True(doc.RootElement.TryGetProperty("log", out _));
    }

    [Fact]
    public void Damaged_stores_are_moved_aside_and_the_run_still_ends_cleanly()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("save.json"), "{\"trashList\": [");
        File.WriteAllText(dir.File("prefs.json"), "not json at all");
        var dump = dir.File("state.json");
        var (code, err) = Run("--headless", "--scene", "GameScene", "--seconds", "1", "--save-dir", dir.Path, "--dump-state", dump);
        Assert.True(code == 0, err);
        var files = Directory.GetFiles(dir.Path).Select(Path.GetFileName).ToList();
        Assert.Contains(files, f => f!.StartsWith("save.json.damaged-"));
        Assert.Contains(files, f => f!.StartsWith("prefs.json.damaged-"));
        Assert.Equal("{\"trashList\": [", File.ReadAllText(Directory.GetFiles(dir.Path, "save.json.damaged-*")[0]));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.True(doc.RootElement.GetProperty("log").GetProperty("error").GetInt32() >= 2);
        Assert.Contains("save.json", File.ReadAllText(dir.File("beachcomber.log")));
    }
}
