using Beachcomber.Desktop.Window;

namespace Beachcomber.Tests.Desktop;

public class WindowSizeTests
{
    private static readonly WindowSize.Frame Frame = new(8, 40, 8, 8);

    [Theory]
    // A 1920×1080 desktop with no panels: the frame must fit too, so the window is a little smaller.
    [InlineData(1920, 1080, 1824, 1026)]
    // A top bar of 32 and a dock of 64 px.
    [InlineData(1920, 984, 1664, 936)]
    [InlineData(2560, 1400, 2400, 1350)]
    [InlineData(1366, 728, 1200, 675)]
    // Tall and narrow: the width decides.
    [InlineData(1080, 1920, 1056, 594)]
    // Smaller than any sensible window: the smallest window all the same.
    [InlineData(300, 200, 320, 180)]
    public void The_window_is_the_largest_16_by_9_whose_frame_fits_the_work_area(int areaW, int areaH, int w, int h)
    {
        var area = new WindowSize.Area(0, 0, areaW, areaH);
        var size = WindowSize.Choose(area, Frame, null);
        Assert.Equal((w, h), size);
        Assert.Equal(w * 9, h * 16);
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1000, 900, 1000, 900)]   // any shape the player dragged it to
    [InlineData(1920, 1080, 1824, 1026)] // no longer fits (a smaller desktop): fitted again
    [InlineData(100, 50, 1824, 1026)]    // nonsense from a hand-edited store
    [InlineData(-5, 720, 1824, 1026)]
    public void A_remembered_size_is_used_where_it_still_fits(int storedW, int storedH, int w, int h)
    {
        var size = WindowSize.Choose(new WindowSize.Area(0, 0, 1920, 1080), Frame, (storedW, storedH));
        Assert.Equal((w, h), size);
    }

    [Fact]
    public void The_framed_window_is_centred_in_the_work_area()
    {
        // A work area below a 32 px top bar.
        var area = new WindowSize.Area(0, 32, 1920, 1016);
        var size = WindowSize.Choose(area, Frame, null);
        var (x, y) = WindowSize.Centre(area, Frame, size);
        Assert.Equal(x - Frame.Left, area.Width - (x + size.Width + Frame.Right));
        Assert.InRange(y - Frame.Top - area.Y - (area.Y + area.Height - (y + size.Height + Frame.Bottom)), -1, 1);
        Assert.True(y - Frame.Top >= area.Y);
    }
}
