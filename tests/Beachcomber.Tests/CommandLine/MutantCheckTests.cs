using StoreCheck;

namespace Beachcomber.Tests.CommandLine;

/// <summary>Which log lines of a start over a damaged store ask for the damaged bytes to be kept beside it.</summary>
public class MutantCheckTests
{
    [Theory]
    [InlineData("2026-12-24T11:25:04.286Z WARN  prefs.json: \"speedLevel\" holds -1, which no game reaches; using 1.", true)]
    [InlineData("2026-12-24T11:25:04.286Z ERROR save.json is damaged (cut short); moved aside to save.json.damaged-x.", true)]
    // Refused and kept in the store as it was: nothing was written over.
    [InlineData("2026-12-24T11:25:04.286Z ERROR Invalid character index.", false)]
    [InlineData("2026-12-24T11:25:04.286Z WARN  Rewarded ad failed to load.", false)]
    [InlineData("2026-12-24T11:25:04.286Z INFO  Trash data loaded from the save file; spawning 300 records.", false)]
    public void A_start_that_read_with_loss_is_told_from_one_that_refused_a_value_it_kept(string line, bool notRead) =>
        Assert.Equal(notRead, GameLog.SaysNotRead(line));
}
