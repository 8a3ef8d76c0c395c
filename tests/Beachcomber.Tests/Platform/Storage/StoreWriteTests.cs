using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class StoreWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Preferences_reach_the_disk_only_at_save_or_exit()
    {
        var prefs = PreferencesStore.Open(_folder.Path, _log);
        prefs.SetFloat("moveSpeed", 4.5f);
        prefs.SetInt("volume", 8);
        for (var i = 0; i < 3; i++) prefs.EndFrame();

        Assert.Equal(0, prefs.Writer.Submitted);
        Assert.False(File.Exists(_folder.File("prefs.json")));
        using (var other = PreferencesStore.Open(_folder.Path, _log))
            Assert.False(other.HasKey("moveSpeed"));

        prefs.Save();
        Assert.True(prefs.Flush());
        using (var other = PreferencesStore.Open(_folder.Path, _log))
            Assert.Equal(4.5f, other.GetFloat("moveSpeed"));

        // Unsaved changes still land when the game closes the store.
        prefs.SetInt("volume", 3);
        Assert.Equal(1, prefs.Writer.Submitted);
        prefs.Dispose();
        using (var other = PreferencesStore.Open(_folder.Path, _log))
            Assert.Equal(3, other.GetInt("volume"));
        Assert.Empty(_log.Lines());
    }

    [Fact]
    public void Save_file_writes_in_one_frame_reach_the_disk_as_one()
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        for (var i = 0; i < 200; i++) save.SetInt("coins", i);
        save.SetBoolArray("cleared", [true, false]);
        save.DeleteKey("nothing");
        Assert.Equal(0, save.Writer.Submitted);

        save.EndFrame();
        save.EndFrame();
        Assert.True(save.Flush());

        Assert.Equal(1, save.Writer.Submitted);
        Assert.Equal(1, save.Writer.Landed);
        using (var other = SaveFile.Open(_folder.Path, _log))
            Assert.Equal(199, other.GetInt("coins"));

        // Setting what is already stored is not a change.
        save.SetInt("coins", 199);
        save.EndFrame();
        Assert.Equal(1, save.Writer.Submitted);
        save.SetInt("coins", 200);
        save.EndFrame();
        Assert.Equal(2, save.Writer.Submitted);
    }

    [Fact]
    public void The_newest_snapshot_wins_over_those_waiting_behind_a_slow_write()
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        save.Writer.AfterTempWritten = () =>
        {
            writing.Set();
            release.Wait();
        };

        save.SetInt("frame", 1);
        save.EndFrame();
        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));
        for (var frame = 2; frame <= 10; frame++)
        {
            save.SetInt("frame", frame);
            save.EndFrame();
        }
        release.Set();
        Assert.True(save.Flush());

        Assert.Equal(10, save.Writer.Submitted);
        Assert.Equal(2, save.Writer.Landed);
        using var other = SaveFile.Open(_folder.Path, _log);
        Assert.Equal(10, other.GetInt("frame"));
    }

    [Fact]
    public void Saving_does_not_wait_for_the_disk()
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        using var release = new ManualResetEventSlim();
        save.Writer.AfterTempWritten = () => release.Wait();

        save.SetInt("frame", 1);
        save.Save();
        save.SetInt("frame", 2);
        save.EndFrame();

        // Both calls returned while the first write is held; nothing is on disk yet.
        Assert.False(File.Exists(_folder.File("save.json")));
        release.Set();
        Assert.True(save.Flush());
        using var other = SaveFile.Open(_folder.Path, _log);
        Assert.Equal(2, other.GetInt("frame"));
    }
}
