/*
 * Runs the launcher inside the test process, with string writers for its output and a delegate in
 * place of the game window, and checks exit codes, messages and the files left behind. Path and
 * option tests expect a refusal before anything is opened or written, while the headless runs play
 * for a set number of seconds in a temporary folder and are judged by their log and state dump.
 * The script tests call the parser directly, without a run.
 */
using System.Text.Json;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.CommandLine;

public class LauncherTests
{
    /// <summary>
    /// Gives back the exit code and the error text; normal output is dropped. The window delegate
    /// returns 1, so it cannot be mistaken for the 0 of a clean headless run. No default save
    /// folder is passed, so tests that really play must give --save-dir.
    /// </summary>
    private static (int Code, string Err) Run(params string[] args)
    {
        var err = new StringWriter();
        var code = Launcher.Run(args, _ => 1, new StringWriter(), err);
        return (code, err.ToString());
    }

    [Fact]
    public void The_help_names_every_scene_the_launcher_takes()
    {
        var help = new StringWriter();
        Assert.Equal(Launcher.Clean, Launcher.Run(["--help"], _ => 1, help, new StringWriter()));
        // Looked for with its quotes, so a scene name that is part of a longer one does not pass
        // on the longer one's account.
        Assert.All(Beachcomber.Scenes.GameScenes.Names, name => Assert.Contains($"\"{name}\"", help.ToString()));
    }

    /// <summary>
    /// Compared for equality, so one extra permission for the group or for others fails the test.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Command lines whose paths cannot work; "{tmp}" is a fresh folder holding one file, "afile".
    /// /proc takes no new files, even from root.
    /// </summary>
    public static TheoryData<string[], string> BadPaths()
    {
        // Each row pairs the arguments with words the message must hold. Where a second path is
        // the bad one, "{tmp}/save" is a save folder that could be made, so the refusal has to
        // come from the other path, and the save folder must not be left behind by it.
        var data = new TheoryData<string[], string>
        {
            { ["--save-dir", ""], "needs a path" },
            { ["--save-dir", "{tmp}/no/such"], "does not exist" },
            { ["--save-dir", "{tmp}/afile"], "is a file" },
            { ["--save-dir", "{tmp}/afile/save"], "does not exist" },
            { ["--save-dir", "{tmp}/save", "--dump-state", ""], "needs a path" },
            { ["--save-dir", "{tmp}/save", "--dump-state", "{tmp}"], "is a folder" },
            { ["--save-dir", "{tmp}/save", "--dump-state", "{tmp}/afile/state.json"], "a part of its folder is a file" },
        };
        // These rows need /proc, which other systems lack.
        if (OperatingSystem.IsLinux())
        {
            data.Add(["--save-dir", "/proc/beachcomber-test"], "cannot be written to");
            data.Add(["--save-dir", "/proc/self"], "cannot be written to");
            data.Add(["--save-dir", "{tmp}/save", "--dump-state", "/proc/state.json"], "cannot be written");
            data.Add(["--save-dir", "{tmp}/save", "--screenshot", "/proc/shot.png"], "cannot be written");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_work_is_one_line_and_exit_code_2_with_nothing_written(string[] args, string says)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("afile"), "mine");
        var opened = false;
        var err = new StringWriter();
        // A screenshot is only taken in the window, so only checked there.
        string[] mode = args.Contains("--screenshot") ? [] : ["--headless"];
        // The default save folder also points into the temporary folder, so a run that fell back
        // to it would show up in the listing below. One second bounds the run should the path be
        // accepted after all.
        var code = Launcher.Run([.. args.Select(a => a.Replace("{tmp}", dir.Path)), .. mode, "--seconds", "1"],
            _ => { opened = true; return 0; }, new StringWriter(), err, () => dir.File("default"));
        Assert.Equal(Launcher.BadUsage, code);
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(says, lines[0]);
        // Rows with an empty path may print further lines after the message; the others get
        // exactly one.
        if (!args.Contains("")) Assert.Single(lines);
        Assert.False(opened);
        // The listing must hold the one file put there: no save folder, log or dump may appear,
        // even where only the second path was bad.
        Assert.Equal(["afile"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
        Assert.Equal("mine", File.ReadAllText(dir.File("afile")));
    }

    [Fact]
    public void Without_a_home_folder_the_run_stops_unless_a_save_folder_is_given()
    {
        var err = new StringWriter();
        // A default folder of null stands for a user without a home folder. The message has to
        // name the option that gets round it.
        Assert.Equal(Launcher.BadUsage, Launcher.Run(["--headless", "--seconds", "0"], _ => 0, new StringWriter(), err, () => null));
        Assert.Contains("--save-dir", err.ToString());

        using var dir = new TempFolder();
        // The default is still null here, so the log can only have landed in this folder because
        // --save-dir was followed.
        Assert.Equal(Launcher.Clean, Launcher.Run(["--headless", "--seconds", "0", "--save-dir", dir.Path], _ => 0, new StringWriter(), new StringWriter(), () => null));
        Assert.True(File.Exists(dir.File("beachcomber.log")));
    }

    [Fact]
    public void Save_folders_the_game_makes_are_private_to_the_user()
    {
        // Unix file modes do not exist on Windows, and reading one there throws.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        // Not created by the test: the launcher has to make this one level itself, with the right
        // mode.
        var given = dir.File("given");
        Assert.Equal(Launcher.Clean, Launcher.Run(["--headless", "--seconds", "0", "--save-dir", given], _ => 0, new StringWriter(), new StringWriter()));
        Assert.Equal(Private, File.GetUnixFileMode(given));

        // The default folder may be several levels down a fresh data folder: every level made is private.
        var deep = Path.Combine(dir.Path, "data", "share", "beachcomber");
        // Three levels are missing below the temporary folder. Setting the mode on the last one
        // alone would leave "data" and "share" open to others, so each is checked.
        Assert.Equal(Launcher.Clean, Launcher.Run(["--headless", "--seconds", "0"], _ => 0, new StringWriter(), new StringWriter(), () => deep));
        Assert.True(File.Exists(Path.Combine(deep, "beachcomber.log")));
        foreach (var level in new[] { deep, Path.GetDirectoryName(deep)!, dir.File("data") })
            Assert.Equal(Private, File.GetUnixFileMode(level));
    }

    [Fact]
    public void A_screenshot_in_a_headless_run_is_said_to_do_nothing()
    {
        using var dir = new TempFolder();
        var shot = dir.File("shot.png");
        var (code, err) = Run("--headless", "--seconds", "0", "--save-dir", dir.Path, "--screenshot", shot);
        // The useless option is no error: the run ends cleanly and the remark goes to the log, not
        // to the exit code.
        Assert.True(code == Launcher.Clean, err);
        Assert.Contains("--screenshot does nothing with --headless", File.ReadAllText(dir.File("beachcomber.log")));
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void The_version_names_the_commit_the_game_was_built_from()
    {
        var output = new StringWriter();
        Assert.Equal(Launcher.Clean, Launcher.Run(["--version"], _ => 1, output, new StringWriter()));
        // Accepts exactly twelve lower-case hex digits or the word "unknown", for a build that has
        // no commit to name. Trim takes off the line ending, which differs between systems.
        Assert.Matches(@"^Beachcomber \d+\.\d+\.\d+ \(commit ([0-9a-f]{12}|unknown)\)$", output.ToString().Trim());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--scene", "Nowhere", "--headless")]
    [InlineData("--script", "/no/such/script.txt", "--headless")]
    [InlineData("--script", "", "--headless")]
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
    [InlineData("0 key Enter\n1 key Return", "line 2")]
    [InlineData("0 key escape", "line 1")]
    public void A_bad_script_names_its_line(string text, string where)
    {
        // A failed parse gives null and puts the reason in the out parameter.
        Assert.Null(Script.Parse(text, out var error));
        Assert.Contains(where, error);
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_one_line_and_exit_code_2()
    {
        using var dir = new TempFolder();
        var file = dir.File("script.txt");
        // A valid script, so that opening it is the one thing that can fail.
        File.WriteAllText(file, "0 quit");
        // Held without sharing, the file cannot be opened again, as one the user may not read cannot.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var (code, err) = Run("--headless", "--seconds", "0", "--save-dir", dir.File("saves"), "--script", file);
            Assert.Equal(Launcher.BadUsage, code);
            Assert.Contains("cannot be read", Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        // The script has to be read before the save folder is made, or a refused run would leave
        // an empty folder behind.
        Assert.False(Directory.Exists(dir.File("saves")));
    }

    [Fact]
    public void Scripts_are_read_in_time_order_with_comments()
    {
        // Times 2, 0, 1.5, 2.5 and 3 come out as 0, 1.5, 2, 2.5 and 3, which puts the last stick
        // line first. A comment may fill a line or follow a command, and a button name with a
        // space stays one argument.
        var script = Script.Parse("# walk right\n2 stick 0 0\n0 stick 1 0 # go\n1.5 click Play Button\n2.5 key BackTab\n3 quit", out _)!;
        Assert.Equal(["stick", "click", "stick", "key", "quit"], script.Lines.Select(l => l.Command));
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
        // This is game time, so it must match the seconds asked for to three decimals, however
        // fast the machine ran.
        Assert.Equal(5, doc.RootElement.GetProperty("time").GetDouble(), 3);
        Assert.True(doc.RootElement.TryGetProperty("log", out _));
    }

    [Fact]
    public void Damaged_stores_are_moved_aside_and_the_run_still_ends_cleanly()
    {
        using var dir = new TempFolder();
        // One store is cut short in the middle of its JSON and the other is no JSON at all;
        // neither may stop the run.
        File.WriteAllText(dir.File("save.json"), "{\"trashList\": [");
        File.WriteAllText(dir.File("prefs.json"), "not json at all");
        var dump = dir.File("state.json");
        var (code, err) = Run("--headless", "--scene", "GameScene", "--seconds", "1", "--save-dir", dir.Path, "--dump-state", dump);
        Assert.True(code == 0, err);
        var files = Directory.GetFiles(dir.Path).Select(Path.GetFileName).ToList();
        // Only the start of the name is fixed, so the rest is left open.
        Assert.Contains(files, f => f!.StartsWith("save.json.damaged-"));
        Assert.Contains(files, f => f!.StartsWith("prefs.json.damaged-"));
        // Moving aside must keep the content as it was, since it is all the player has left of
        // that save.
        Assert.Equal("{\"trashList\": [", File.ReadAllText(Directory.GetFiles(dir.Path, "save.json.damaged-*")[0]));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // At least one error for each of the two stores; further ones are allowed.
        Assert.True(doc.RootElement.GetProperty("log").GetProperty("error").GetInt32() >= 2);
        Assert.Contains("save.json", File.ReadAllText(dir.File("beachcomber.log")));
    }
}
