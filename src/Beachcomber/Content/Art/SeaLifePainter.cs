using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>What moves over the sea: gulls flapping by, a sailing boat on the horizon, a bobbing buoy.</summary>
internal static class SeaLifePainter
{
    public const int GullFrames = 2;
    public const float Density = 2;
    private const float O = Raster.Outline;

    /// <summary>A gull seen from the side, flying left; frame 0 wings up, frame 1 wings down.</summary>
    public static Raster Gull(int frame)
    {
        var c = new Raster(70, 44, Density);
        var white = Rgba.FromHex(0xFBFCFF);
        var wing = Rgba.FromHex(0xB9C6D3);
        var tip = Rgba.FromHex(0x4A4F5C);
        bool up = frame % GullFrames == 0;
        // The far wing behind the body, the near one in front.
        if (up) c.Polygon(Shade.Darker(wing, 0.12f), O, 34, 24, 44, 4, 52, 6, 42, 26);
        else c.Polygon(Shade.Darker(wing, 0.12f), O, 34, 26, 46, 38, 52, 36, 42, 24);
        c.Ellipse(36, 26, 19, 7.5f, white, O);
        c.Polygon(white, O, 52, 24, 66, 20, 64, 30, 52, 29);
        c.Circle(20, 22, 7.5f, white, O);
        c.Polygon(Palette.Midday.Gold, 1f, 13, 21, 4, 23.5f, 13, 25);
        c.Circle(18.5f, 20.5f, 1.4f, Palette.Midday.Outline);
        if (up)
        {
            c.Polygon(wing, O, 30, 24, 36, 0, 46, 2, 42, 25);
            c.Polygon(tip, 1f, 36, 0, 46, 2, 44, 8, 37, 6);
        }
        else
        {
            c.Polygon(wing, O, 30, 27, 38, 44, 47, 42, 42, 26);
            c.Polygon(tip, 1f, 38, 44, 47, 42, 45, 37, 39, 38);
        }
        return c;
    }

    /// <summary>A small sailing boat, about a unit across, standing on its waterline (the bottom edge).</summary>
    public static Raster Boat(Palette p, bool night)
    {
        var c = new Raster(110, 120, Density);
        var hull = night ? Shade.Darker(p.Cream, 0.35f) : Rgba.White;
        c.Polygon(Paint.Vertical(96, hull, 118, Shade.Darker(hull, 0.1f)), O, 6, 96, 104, 96, 90, 118, 20, 118);
        c.RoundRect(14, 102, 82, 4, 2, p.Coral);
        c.Line(56, 96, 56, 8, 3, p.Wood, 1f);
        var sail = night ? Shade.Darker(p.Cream, 0.25f) : p.Cream;
        c.Polygon(sail, O, 60, 10, 60, 90, 100, 90);
        c.Polygon(night ? Shade.Darker(p.Coral, 0.3f) : p.Coral, O, 52, 22, 52, 90, 18, 90);
        if (night)
        {
            // A lantern at the masthead, so the boat reads against the dark sea.
            c.Circle(56, 10, 14, Rgba.FromHex(0xFFE8A0, 0.25f));
            c.Circle(56, 10, 5, Rgba.FromHex(0xFFE08A), 1f);
        }
        return c;
    }

    /// <summary>A red and white buoy floating on its waterline (the bottom edge), a light on top.</summary>
    public static Raster Buoy(Palette p, bool night)
    {
        var c = new Raster(50, 74, Density);
        var red = Rgba.FromHex(0xE8433D);
        c.Ellipse(25, 70, 22, 4, p.SeaDeep.WithAlpha(0.5f));
        c.Polygon(Paint.Vertical(30, Shade.Lighter(red, 0.1f), 70, Shade.Darker(red, 0.1f)), O, 10, 70, 14, 30, 36, 30, 40, 70);
        c.Draw(Shape.Rect(0, 44, 50, 10).Within(Shape.Polygon(10, 70, 14, 30, 36, 30, 40, 70)), Rgba.White);
        c.Line(25, 30, 25, 14, 3, Palette.Midday.Outline);
        if (night) c.Circle(25, 10, 10, Rgba.FromHex(0xFFE08A, 0.3f));
        c.Circle(25, 10, 5, night ? Rgba.FromHex(0xFFE08A) : Rgba.FromHex(0xFFF4DC), 1f);
        return c;
    }
}
