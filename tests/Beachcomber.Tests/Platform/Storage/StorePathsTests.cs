using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class StorePathsTests
{
    [Theory]
    [InlineData("Linux", "/data", "/data/beachcomber")]
    [InlineData("Linux", null, "/home/sam/.local/share/beachcomber")]
    [InlineData("Linux", "", "/home/sam/.local/share/beachcomber")]
    [InlineData("Linux", "relative/dir", "/home/sam/.local/share/beachcomber")]
    [InlineData("MacOS", "/data", "/home/sam/Library/Application Support/Beachcomber")]
    public void The_default_folder_follows_each_platform(string platform, string? xdg, string expected)
    {
        var folder = StorePaths.DefaultFolder(Enum.Parse<StorePlatform>(platform),
            name => name == "XDG_DATA_HOME" ? xdg : null, "/home/sam", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void On_windows_the_folder_is_under_app_data()
    {
        var folder = StorePaths.DefaultFolder(StorePlatform.Windows, _ => null, "/home/sam", "/roaming");
        Assert.Equal(Path.Combine("/roaming", "Beachcomber"), folder);
    }
}
