using Beachcomber.Core;

namespace Beachcomber.Platform.Rendering;

/// <summary>The orthographic view: a fixed height of world units, as wide as the window's shape allows.</summary>
public sealed class Camera : Component
{
    /// <summary>World units from the bottom of the view to the top.</summary>
    public float ViewHeight { get; set; } = 10f;
    public Rgba Background { get; set; } = Rgba.FromHex(0x8FD3F4);

    public float ViewWidth(int screenWidth, int screenHeight) => ViewHeight * screenWidth / Math.Max(1, screenHeight);

    /// <summary>Pixels per world unit on a screen of this height.</summary>
    public float PixelsPerUnit(int screenHeight) => screenHeight / ViewHeight;

    /// <summary>Screen pixels (top left origin) to world units.</summary>
    public Vec2 ScreenToWorld(Vec2 screen, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        var p = Position;
        return new Vec2(p.X + (screen.X - screenWidth / 2f) / ppu, p.Y - (screen.Y - screenHeight / 2f) / ppu);
    }

    public Vec2 WorldToScreen(Vec2 world, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        var p = Position;
        return new Vec2(screenWidth / 2f + (world.X - p.X) * ppu, screenHeight / 2f - (world.Y - p.Y) * ppu);
    }
}
