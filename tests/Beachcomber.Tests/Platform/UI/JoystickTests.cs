using Beachcomber.Core;
using Beachcomber.Platform.UI;

namespace Beachcomber.Tests.Platform.UI;

public class JoystickTests
{
    [Theory]
    [InlineData(0f, 0f, false, 0f, 0f)]
    [InlineData(0.05f, 0f, false, 0f, 0f)]       // inside the dead zone
    [InlineData(0.5f, 0f, false, 0.5f, 0f)]
    [InlineData(1f, 1f, false, 0.70711f, 0.70711f)] // corners are limited to the unit circle
    [InlineData(3f, 0f, false, 1f, 0f)]
    [InlineData(0.9f, 0.2f, true, 0.92195f, 0f)]  // snapped to the nearest of eight directions
    [InlineData(0.6f, 0.5f, true, 0.55227f, 0.55227f)]
    public void Readings_pass_the_dead_zone_and_snapping(float x, float y, bool snap, float h, float v)
    {
        var stick = new Joystick { SnapAxes = snap, External = new Vec2(x, y) };
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
    }

    [Fact]
    public void A_drag_reads_its_offset_and_release_centres_it()
    {
        var stick = new Joystick { Radius = 100 };
        stick.Press(new Vec2(500, 300));
        stick.Drag(new Vec2(550, 300));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        stick.Drag(new Vec2(500, 100)); // beyond the rim: full deflection, no more
        Assert.Equal(-1f, stick.Vertical, 4);
        stick.External = new Vec2(1, 0); // keys do not fight a drag
        Assert.Equal(0f, stick.Horizontal, 4);
        stick.Release();
        Assert.Equal(1f, stick.Horizontal, 4);
    }
}
