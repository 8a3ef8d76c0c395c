using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>The things on the beach that are not trash: the box, the hat-shop hut, the ad offers, tokens and rewards.</summary>
internal static class PropPainter
{
    public const float Density = 2;
    /// <summary>The canvases, in canvas units: the art's pages keep their places before they are painted.</summary>
    public const int BoxWidth = 120, BoxHeight = 124, HutWidth = 240, HutHeight = 260, OfferWidth = 96, OfferHeight = 100,
        CoinSize = 40, DiamondSize = 56, GiftSize = 64, BagWidth = 96, BagHeight = 88;
    private const float O = Raster.Outline;
    private static readonly Rgba Shadow = Rgba.FromHex(0x3A2340, 0.16f);
    private static readonly Rgba Cream = Palette.Midday.Cream, Teal = Palette.Midday.Teal, Coral = Palette.Midday.Coral, Gold = Palette.Midday.Gold;

    /// <summary>The trash box: a teal bin with a lid, and a cream label stripe with a bottle and a leaf on it.</summary>
    public static Raster Box()
    {
        var c = new Raster(BoxWidth, BoxHeight, Density);
        c.Ellipse(60, 118, 50, 5, Shadow);
        c.Polygon(Paint.Vertical(30, Shade.Lighter(Teal, 0.1f), 118, Shade.Darker(Teal, 0.1f)), O, 18, 30, 102, 30, 96, 118, 24, 118);
        c.RoundRect(10, 18, 100, 16, 6, Shade.Darker(Teal, 0.15f), O);
        c.RoundRect(46, 8, 28, 12, 5, Shade.Darker(Teal, 0.15f), O);
        c.RoundRect(52, 12, 16, 4, 2, Shade.Darker(Teal, 0.45f));
        c.RoundRect(20, 56, 80, 30, 6, Cream, O);
        // A small bottle and a leaf: "put it here".
        c.RoundRect(38, 62, 10, 19, 3, Rgba.FromHex(0x9FE8F0), 1f);
        c.RoundRect(40, 59, 6, 4, 1.5f, Rgba.FromHex(0x2F7BE0), 0.8f);
        c.Line(54, 71, 62, 71, 3, Coral);
        c.Polygon(Coral, 0, 61, 66, 66, 71, 61, 76);
        using (c.Rotated(-45, 79, 71)) c.Ellipse(79, 71, 9, 5, Palette.Midday.Leaf, 1f);
        c.Line(73, 78, 85, 65, 1.2f, Shade.Darker(Palette.Midday.Leaf, 0.35f));
        for (int i = 0; i < 3; i++) c.Line(36 + i * 24, 92, 35 + i * 24.5f, 110, 2.4f, Shade.Darker(Teal, 0.2f));
        return c;
    }

    /// <summary>The hat-shop hut: thatched roof, striped awning, a counter, and a straw-hat sign on top.</summary>
    public static Raster Hut()
    {
        var c = new Raster(HutWidth, HutHeight, Density);
        var wood = Palette.Midday.Wood;
        var straw = Rgba.FromHex(0xF0C869);
        c.Ellipse(120, 252, 108, 7, Shadow);
        // Back wall and posts.
        c.RoundRect(36, 110, 168, 120, 4, Shade.Darker(wood, 0.25f), O);
        for (int i = 0; i < 4; i++) c.Line(40, 126 + i * 26, 200, 126 + i * 26, 1.4f, Shade.Darker(wood, 0.4f));
        c.RoundRect(28, 96, 14, 152, 4, wood, O);
        c.RoundRect(198, 96, 14, 152, 4, wood, O);
        // Hats on a shelf inside.
        c.RoundRect(46, 150, 148, 6, 2, wood, 1f);
        c.Ellipse(80, 148, 16, 3.5f, straw, 1f); c.RoundRect(71, 134, 18, 14, 7, straw, 1f);
        c.Draw(Shape.Circle(120, 150, 13).Within(Shape.Rect(100, 130, 40, 19)), Teal, 1f);
        c.Polygon(Gold, 1f, 148, 149, 147, 135, 154, 141, 160, 132, 166, 141, 173, 135, 172, 149);
        // Counter.
        c.RoundRect(22, 196, 196, 56, 6, Paint.Vertical(196, wood, 252, Shade.Darker(wood, 0.15f)), O);
        c.RoundRect(16, 188, 208, 14, 5, Shade.Lighter(wood, 0.2f), O);
        for (int i = 1; i < 6; i++) c.Line(22 + i * 33, 204, 22 + i * 33, 248, 1.4f, Shade.Darker(wood, 0.3f));
        // Striped awning with a scalloped edge.
        c.Polygon(Cream, O, 24, 82, 216, 82, 226, 112, 14, 112);
        var awningInside = Shape.Polygon(25, 83.2f, 215, 83.2f, 224.6f, 110.8f, 15.4f, 110.8f);
        for (int k = 0; k < 12; k += 2)
            c.Draw(Shape.Polygon(24 + k * 16, 82, 40 + k * 16, 82, 14 + (k + 1) * 17.67f, 112, 14 + k * 17.67f, 112).Within(awningInside), Coral);
        for (int i = 0; i < 12; i++)
            c.Draw(Shape.Circle(23.2f + i * 17.8f, 112, 8.9f).Within(Shape.Rect(0, 112, 240, 20)), i % 2 == 0 ? Coral : Cream, O);
        // Thatched roof.
        var roof = Shape.Polygon(120, 26, 232, 88, 8, 88);
        c.Draw(roof, Paint.Vertical(26, Shade.Lighter(straw, 0.15f), 88, straw), O);
        for (int i = 0; i < 11; i++)
        {
            float t = (i + 0.5f) / 11f;
            c.Line(120, 34, 12 + 216 * t, 86, 1.3f, Shade.Darker(straw, 0.22f));
        }
        for (int i = 0; i < 14; i++) c.Line(10 + i * 16.5f, 86, 12 + i * 16.5f, 96, 3.2f, Shade.Darker(straw, 0.05f), 1f);
        // Sign: a straw hat on a cream board.
        c.RoundRect(92, 0, 56, 34, 8, Cream, O);
        c.Ellipse(120, 23, 20, 4.5f, straw, 1f);
        c.RoundRect(110, 8, 20, 15, 8, straw, 1f);
        c.RoundRect(110, 17, 20, 4, 1, Coral);
        return c;
    }

    /// <summary>The speed offer: a signpost with a lightning bolt.</summary>
    public static Raster AdSpeed()
    {
        var c = new Raster(OfferWidth, OfferHeight, Density);
        c.Ellipse(48, 94, 22, 4, Shadow);
        c.RoundRect(44, 40, 8, 54, 3, Palette.Midday.Wood, O);
        c.Circle(48, 34, 30, Coral, O);
        c.Circle(48, 34, 24, Cream, 1f, Shade.Darker(Cream, 0.15f));
        c.Polygon(Rgba.FromHex(0xFFB020), O, 53, 12, 34, 38, 46, 38, 41, 57, 62, 29, 50, 29);
        return c;
    }

    /// <summary>The capacity offer: a big bag with a plus badge.</summary>
    public static Raster AdBag()
    {
        var c = new Raster(OfferWidth, OfferHeight, Density);
        c.Ellipse(48, 94, 32, 4.5f, Shadow);
        var bag = Rgba.FromHex(0x4DB4F2);
        c.Draw(Shape.Arc(48, 36, 14, 180, 360, 5), Shade.Darker(bag, 0.2f), 1f);
        c.RoundRect(14, 34, 68, 58, 18, Paint.Vertical(34, Shade.Lighter(bag, 0.15f), 92, bag), O);
        c.RoundRect(22, 50, 52, 10, 5, Shade.Darker(bag, 0.12f));
        c.Circle(70, 38, 14, Palette.Midday.Leaf, O);
        c.Line(63, 38, 77, 38, 4, Rgba.White);
        c.Line(70, 31, 70, 45, 4, Rgba.White);
        return c;
    }

    /// <summary>The range offer: a horseshoe magnet with pull lines.</summary>
    public static Raster AdMagnet()
    {
        var c = new Raster(OfferWidth, OfferHeight, Density);
        c.Ellipse(48, 94, 26, 4, Shadow);
        var red = Rgba.FromHex(0xE8433D);
        var u = Shape.Arc(48, 40, 22, 0, 180, 16);
        using (c.Rotated(180, 48, 52))
        {
            c.Draw(u, red, O);
            c.RoundRect(18, 30, 16, 14, 3, Rgba.FromHex(0xDDE4EC), O);
            c.RoundRect(62, 30, 16, 14, 3, Rgba.FromHex(0xDDE4EC), O);
        }
        for (int i = 0; i < 3; i++)
            c.Draw(Shape.Arc(48, 84, 12 + i * 7, 200, 340, 2.2f), Rgba.FromHex(0xFFD23F, 0.9f - i * 0.25f));
        return c;
    }

    /// <summary>The score token that flies into the box.</summary>
    public static Raster Coin(int size = CoinSize, float density = Density)
    {
        float s = size / 40f;
        var c = new Raster(size, size, density);
        using var _ = c.With(Affine.ScaleAbout(s, 0, 0));
        c.Circle(20, 20, 18, Paint.Vertical(2, Shade.Lighter(Gold, 0.35f), 38, Shade.Darker(Gold, 0.08f)), O * 1.2f);
        c.Draw(Shape.Circle(20, 20, 12.5f).Stroke(1.6f), Shade.Darker(Gold, 0.25f));
        c.Draw(Shape.Star(20, 20.5f, 8), Shade.Lighter(Gold, 0.45f), 1f);
        c.Draw(Shape.Arc(20, 20, 14.5f, 200, 250, 2), Rgba.White.WithAlpha(0.7f));
        return c;
    }

    /// <summary>A faceted blue diamond, the shop's currency.</summary>
    public static Raster Diamond(int size = DiamondSize, float density = Density)
    {
        float s = size / 56f;
        var c = new Raster(size, size, density);
        using var _ = c.With(Affine.ScaleAbout(s, 0, 0));
        var blue = Rgba.FromHex(0x48C8F5);
        c.Polygon(blue, O, 14, 10, 42, 10, 53, 22, 28, 51, 3, 22);
        c.Polygon(Shade.Lighter(blue, 0.45f), 0, 14.5f, 11, 41.5f, 11, 34, 22, 22, 22);
        c.Polygon(Shade.Darker(blue, 0.12f), 0, 22, 22, 34, 22, 28, 48);
        c.Polygon(Shade.Lighter(blue, 0.2f), 0, 5, 22.5f, 22, 22, 28, 48);
        c.Line(8, 22, 48, 22, 1, Shade.Darker(blue, 0.3f));
        c.Draw(Shape.Star(44, 12, 4.5f), Rgba.White);
        return c;
    }

    /// <summary>A gift box with a ribbon and bow, for rewards.</summary>
    public static Raster Gift()
    {
        var c = new Raster(GiftSize, GiftSize, Density);
        c.Ellipse(32, 59, 24, 3.5f, Shadow);
        c.Draw(Shape.Ellipse(23, 14, 9, 6), Teal, O);
        c.Draw(Shape.Ellipse(41, 14, 9, 6), Teal, O);
        c.RoundRect(10, 28, 44, 30, 4, Coral, O);
        c.RoundRect(6, 20, 52, 12, 4, Shade.Lighter(Coral, 0.12f), O);
        c.RoundRect(28, 21.2f, 8, 36, 0, Teal);
        c.Circle(32, 18, 4.5f, Shade.Darker(Teal, 0.1f), O);
        return c;
    }

    /// <summary>The bag-full sign over the player's head: a bubble with a bulging bag and a red "!".</summary>
    public static Raster BagFull()
    {
        var c = new Raster(BagWidth, BagHeight, Density);
        var bubble = Shape.Union(Shape.RoundRect(6, 4, 84, 64, 22), Shape.Polygon(38, 64, 58, 64, 48, 84));
        c.Draw(bubble, Cream, O);
        var bag = Rgba.FromHex(0x4DB4F2);
        c.Draw(Shape.Arc(40, 24, 9, 180, 360, 4), Shade.Darker(bag, 0.2f), 1f);
        c.RoundRect(22, 22, 38, 38, 12, Paint.Vertical(22, Shade.Lighter(bag, 0.15f), 60, bag), O);
        c.RoundRect(27, 32, 28, 6, 3, Shade.Darker(bag, 0.12f));
        var red = Rgba.FromHex(0xE8433D);
        c.Circle(72, 30, 14, red, O);
        c.RoundRect(69, 19, 6, 14, 3, Rgba.White);
        c.Circle(72, 39, 3.4f, Rgba.White);
        return c;
    }
}
