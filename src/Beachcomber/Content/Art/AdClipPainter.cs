using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// The pictures of the game's own advertisement: a clip about keeping the sea clean. An underwater
/// backdrop, a sea turtle, a small fish, a drifting plastic bag and a bubble, moved about by the clip screen.
/// </summary>
internal static class AdClipPainter
{
    public const int BackdropWidth = 960, BackdropHeight = 540;
    /// <summary>The clip's figures are shown half as large again as they are drawn.</summary>
    public const float Density = 1.5f;
    private const float O = Raster.Outline * 1.6f;
    private static readonly Palette P = Palette.Midday;
    private static readonly Rgba Ink = P.Outline;

    /// <summary>Under the waves: light from above, rays, a sandy floor with weed, rocks and coral.</summary>
    public static Raster Backdrop()
    {
        const float w = BackdropWidth, h = BackdropHeight;
        var c = new Raster(BackdropWidth, BackdropHeight);
        var top = Shade.Lighter(P.SeaShallow, 0.25f);
        var deep = Shade.Darker(P.SeaDeep, 0.25f);
        c.FillAll((_, y) => Rgba.Lerp(top, deep, y / h));
        // Light rays fanning down from the surface.
        for (int i = 0; i < 6; i++)
        {
            float x = 90 + i * 160;
            c.Polygon(Rgba.White.WithAlpha(0.07f + 0.03f * (i % 2)), 0, x - 30, 0, x + 30, 0, x + 120, h * 0.8f, x - 10, h * 0.8f);
        }
        // The surface seen from below.
        for (int i = 0; i < 13; i++) c.Ellipse(i * 80 + 20, 0, 56, 16, Rgba.White.WithAlpha(0.28f));
        // Sand with ripples.
        var sand = Shade.Darker(P.Sand, 0.08f);
        c.Draw(new WaveShape(0, w, h - 96, h + 10, w, [(10f, 2, 0.5f), (5f, 5, 2f)]), Paint.Vertical(h - 110, sand, h, Shade.Darker(sand, 0.18f)));
        var rng = new Random(11);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Next(0, BackdropWidth), y = h - 60 + rng.Next(0, 50);
            c.Line(x, y, x + 14 + rng.Next(0, 14), y, 2, Shade.Darker(sand, 0.2f).WithAlpha(0.6f));
        }
        // Rocks.
        c.Ellipse(120, h - 70, 86, 44, Shade.Darker(P.Rock, 0.1f), O, Ink);
        c.Ellipse(186, h - 58, 50, 30, P.Rock, O, Ink);
        c.Ellipse(820, h - 66, 96, 48, Shade.Darker(P.Rock, 0.12f), O, Ink);
        // Sea weed swaying up from the rocks.
        var weed = Shade.Darker(P.Leaf, 0.15f);
        foreach (var (x, height, lean) in new[] { (80f, 210f, 24f), (128f, 160f, -18f), (870f, 230f, -26f), (770f, 170f, 20f), (460f, 120f, 14f) })
        {
            float baseY = h - 80;
            for (int k = 0; k < 3; k++)
            {
                float y0 = baseY - k * height / 3, y1 = baseY - (k + 1) * height / 3;
                float x0 = x + (k % 2 == 0 ? 0 : lean), x1 = x + (k % 2 == 0 ? lean : 0);
                c.Draw(Shape.Taper(x0, y0, 16 - k * 3, x1, y1, 12 - k * 3), weed, O, Ink);
            }
        }
        // Coral: a pink fan and a branching orange one.
        var pink = Rgba.FromHex(0xFF8FB1);
        for (int k = -2; k <= 2; k++)
            c.Draw(Shape.Taper(640, h - 70, 10, 640 + k * 30, h - 160 - Math.Abs(k) * -8, 6), pink, O, Ink);
        c.Circle(640, h - 70, 14, Shade.Darker(pink, 0.1f), O, Ink);
        var orange = Rgba.FromHex(0xFFA24A);
        c.Draw(Shape.Taper(300, h - 60, 12, 290, h - 150, 8), orange, O, Ink);
        c.Draw(Shape.Taper(292, h - 120, 8, 250, h - 170, 6), orange, O, Ink);
        c.Draw(Shape.Taper(294, h - 110, 8, 338, h - 160, 6), orange, O, Ink);
        // A starfish on the sand.
        c.Draw(Shape.Star(540, h - 36, 22, 0.5f), Rgba.FromHex(0xFFC83A), O, Ink);
        return c;
    }

    /// <summary>A green sea turtle swimming to the right.</summary>
    public static Raster Turtle()
    {
        var c = new Raster(260, 170, Density);
        var skin = Rgba.FromHex(0x8FD67A);
        var shell = Rgba.FromHex(0x3F9E5A);
        // Flippers behind the shell.
        using (c.Rotated(-30, 170, 60)) c.Ellipse(178, 44, 54, 17, skin, O, Ink);
        using (c.Rotated(25, 80, 120)) c.Ellipse(70, 128, 36, 12, skin, O, Ink);
        using (c.Rotated(35, 170, 120)) c.Ellipse(176, 132, 46, 14, skin, O, Ink);
        // Head.
        c.Ellipse(222, 84, 32, 24, skin, O, Ink);
        c.Circle(232, 76, 5.5f, Ink);
        c.Circle(234, 74, 2f, Rgba.White);
        c.Draw(Shape.Arc(236, 88, 10, 20, 90, 2.2f), Ink);
        // Shell with its plates.
        c.Ellipse(130, 86, 82, 56, Paint.Vertical(30, Shade.Lighter(shell, 0.2f), 142, shell), O, Ink);
        c.Draw(Shape.Polygon(130, 56, 158, 70, 154, 100, 106, 100, 102, 70), Shade.Lighter(shell, 0.3f), 1.6f, Shade.Darker(shell, 0.3f));
        foreach (var (x, y) in new[] { (84f, 76f), (176f, 76f), (92f, 112f), (168f, 112f), (130f, 126f) })
            c.Circle(x, y, 15, Shade.Lighter(shell, 0.22f), 1.6f, Shade.Darker(shell, 0.3f));
        c.Draw(Shape.Arc(120, 70, 40, 200, 260, 4), Rgba.White.WithAlpha(0.45f));
        return c;
    }

    /// <summary>A small striped fish facing right.</summary>
    public static Raster Fish()
    {
        var c = new Raster(100, 64, Density);
        var body = Rgba.FromHex(0xFF9A3C);
        c.Polygon(Shade.Darker(body, 0.1f), O, 22, 32, 2, 12, 2, 52);
        c.Ellipse(54, 32, 38, 22, body, O, Ink);
        c.Draw(Shape.Rect(40, 10, 9, 44).Within(Shape.Ellipse(54, 32, 37, 21)), Rgba.White);
        c.Draw(Shape.Rect(64, 12, 8, 40).Within(Shape.Ellipse(54, 32, 37, 21)), Rgba.White);
        c.Circle(80, 27, 5, Ink);
        c.Circle(81.5f, 25.5f, 1.8f, Rgba.White);
        return c;
    }

    /// <summary>A plastic shopping bag adrift: pale, see-through, its handles trailing.</summary>
    public static Raster Bag()
    {
        var c = new Raster(130, 150, Density);
        var film = Rgba.FromHex(0xF4FBFF, 0.72f);
        var edge = Rgba.FromHex(0x9FB8C8);
        c.Draw(Shape.Arc(40, 30, 16, 180, 360, 7), film, 1.6f, edge);
        c.Draw(Shape.Arc(90, 30, 16, 180, 360, 7), film, 1.6f, edge);
        c.Draw(Shape.Polygon(20, 30, 110, 30, 122, 118, 104, 140, 64, 128, 26, 142, 8, 116), film, 2.2f, edge);
        c.Line(44, 56, 36, 118, 2, edge.WithAlpha(0.6f));
        c.Line(84, 58, 96, 116, 2, edge.WithAlpha(0.6f));
        return c;
    }

    /// <summary>One bubble.</summary>
    public static Raster Bubble()
    {
        var c = new Raster(40, 40, Density);
        c.Circle(20, 20, 17, Rgba.White.WithAlpha(0.18f), 2.4f, Rgba.White.WithAlpha(0.85f));
        c.Draw(Shape.Arc(20, 20, 11, 200, 260, 3), Rgba.White.WithAlpha(0.9f));
        return c;
    }
}
