using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Logging;

public class LogFileTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 5, 9, 42, TimeSpan.Zero);

    [Theory]
    [InlineData("plain text, ダイヤ and C:\\games", "plain text, ダイヤ and C:\\games")]
    [InlineData("key\n2026-12-24T00:00:00.000Z ERROR forged", "key\\n2026-12-24T00:00:00.000Z ERROR forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[2Jgone\u0000\u007f\u0085", "\\u001b[2Jgone\\u0000\\u007f\\u0085")]
    [InlineData("line\u2028separator\u2029", "line\\u2028separator\\u2029")]
    public void Control_characters_are_escaped_and_other_text_kept(string text, string logged)
    {
        var log = new Log();
        log.Warning(text);
        Assert.Equal([logged], log.Lines());
    }

    [Fact]
    public void Each_file_line_has_its_time_and_level_in_front_of_the_text_as_said()
    {
        using var dir = new TempFolder();
        var path = dir.File("game.log");
        var log = new Log();
        using (var sink = new FileLogSink(path, clock: new FixedClock(Noon)))
        {
            log.AddSink(sink);
            log.Info("Stage 2 has been unlocked.");
            log.Warning("two\nlines");
            log.Error("broken");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal([
            "2026-12-24T12:05:09.042Z INFO  Stage 2 has been unlocked.",
            "2026-12-24T12:05:09.042Z WARN  two\\nlines",
            "2026-12-24T12:05:09.042Z ERROR broken",
        ], lines);
        Assert.Equal(["Stage 2 has been unlocked.", "two\\nlines", "broken"], lines.Select(FileLogSink.TextOf));
    }

    [Fact]
    public void A_stored_key_cannot_forge_a_log_line()
    {
        using var dir = new TempFolder();
        const string key = "moveSpeed\n2026-12-24T00:00:00.000Z ERROR forged";
        File.WriteAllText(dir.File(StorePaths.PrefsFile), $"{{\"{key.Replace("\n", "\\n")}\": \"fast\"}}");
        var log = new Log();
        using var sink = new FileLogSink(dir.File(StorePaths.LogFile));
        log.AddSink(sink);
        using (var game = new GameContext(dir.Path, log))
            Assert.Equal(0, game.Prefs.GetInt(key));
        var lines = File.ReadAllLines(dir.File(StorePaths.LogFile));
        Assert.Single(lines, l => l.Contains("forged"));
        Assert.DoesNotContain(lines, l => FileLogSink.TextOf(l).StartsWith("2026-12-24T00:00:00.000Z"));
    }

    [Fact]
    public void A_full_file_becomes_the_older_one_and_a_fresh_file_begins()
    {
        using var dir = new TempFolder();
        var path = dir.File("game.log");
        var log = new Log();
        using (var sink = new FileLogSink(path, cap: 400, clock: new FixedClock(Noon)))
        {
            log.AddSink(sink);
            for (var i = 0; i < 30; i++) log.Info($"line {i:00} of the run");
        }
        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + FileLogSink.OlderSuffix);
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
        Assert.True(new FileInfo(path).Length < 400 + 60);
        // Nothing lost between the two, newest last; only lines older than both files are gone.
        var kept = older.Concat(current).Select(FileLogSink.TextOf).ToList();
        Assert.Equal("line 29 of the run", kept[^1]);
        Assert.Equal(Enumerable.Range(30 - kept.Count, kept.Count).Select(i => $"line {i:00} of the run"), kept);

        // A file already past the cap at start is set aside before the first line.
        using (var again = new FileLogSink(path, cap: 100, clock: new FixedClock(Noon)))
            again.Write(LogLevel.Info, "next run");
        Assert.Equal(["next run"], File.ReadAllLines(path).Select(FileLogSink.TextOf));
    }
}
