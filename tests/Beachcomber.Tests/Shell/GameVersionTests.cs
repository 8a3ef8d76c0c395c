using Beachcomber.Shell;

namespace Beachcomber.Tests.Shell;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.1.0+3e83d7cacfd44ed01af3fca9ff001ca40a034205", "Beachcomber 0.1.0 (commit 3e83d7cacfd4)")]
    [InlineData("0.1.0+3e83d7c", "Beachcomber 0.1.0 (commit 3e83d7c)")]
    [InlineData("0.1.0", "Beachcomber 0.1.0 (commit unknown)")]
    [InlineData("0.1.0+", "Beachcomber 0.1.0 (commit unknown)")]
    [InlineData("", "Beachcomber 0.0.0 (commit unknown)")]
    public void The_build_stamp_reads_as_a_version_and_a_commit(string stamp, string line)
    {
        Assert.Equal(line, GameVersion.Describe(stamp));
    }
}
