using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class StorePathsTests
{
    private static bool Exists(string dir) => dir is "/home/sam" or "/roaming";

    [Theory]
    [InlineData("Linux", "/data", "/home/sam", "/data/beachcomber")]
    [InlineData("Linux", null, "/home/sam", "/home/sam/.local/share/beachcomber")]
    [InlineData("Linux", "", "/home/sam", "/home/sam/.local/share/beachcomber")]
    [InlineData("Linux", "relative/dir", "/home/sam", "/home/sam/.local/share/beachcomber")]
    [InlineData("Linux", "/data", "", "/data/beachcomber")]
    [InlineData("MacOS", "/data", "/home/sam", "/home/sam/Library/Application Support/Beachcomber")]
    public void The_default_folder_follows_each_platform(string platform, string? xdg, string home, string expected)
    {
        var folder = StorePaths.DefaultFolder(Enum.Parse<StorePlatform>(platform),
            name => name == "XDG_DATA_HOME" ? xdg : null, home, "/roaming", Exists);
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void On_windows_the_folder_is_under_app_data()
    {
        var folder = StorePaths.DefaultFolder(StorePlatform.Windows, _ => null, "/home/sam", "/roaming", Exists);
        Assert.Equal(Path.Combine("/roaming", "Beachcomber"), folder);
    }

    [Theory]
    [InlineData("Linux", "")]
    [InlineData("Linux", "relative/home")]
    [InlineData("Linux", "/home/gone")]
    [InlineData("MacOS", "")]
    [InlineData("Windows", "")]
    public void Without_a_usable_home_there_is_no_default_folder(string platform, string base_)
    {
        var folder = StorePaths.DefaultFolder(Enum.Parse<StorePlatform>(platform), _ => null, base_, base_, Exists);
        Assert.Null(folder);
    }
}
