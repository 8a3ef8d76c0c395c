using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// Six hats, facing left like the characters. Each is drawn round a seat point, the top of the head it sits on;
/// the sprite's pivot is that point, so a hat placed at a character's head top sits right.
/// </summary>
internal static class HatPainter
{
    public const int Width = 64, Height = 52;
    public const float Density = 2;
    /// <summary>The head top, in canvas units. The brims are drawn round BaseY below it, so hats come down over the crown of the head.</summary>
    public const float SeatX = 32, SeatY = 34;
    private const float BaseY = 40;
    public static readonly string[] Names = ["straw", "cap", "crown", "pirate", "wreath", "helmet"];

    private const float O = Raster.Outline;

    public static Vec2 Pivot => new(SeatX / Width, 1 - SeatY / Height);

    public static Raster Draw(int which)
    {
        var c = new Raster(Width, Height, Density);
        const float x = SeatX, y = BaseY;
        switch (which)
        {
            case 0: // straw hat with a red band
            {
                var straw = Rgba.FromHex(0xF3D27C);
                c.Ellipse(x, y + 6, 31, 6, straw, O);
                c.Ellipse(x, y + 5.5f, 22, 3.4f, Shade.Darker(straw, 0.12f));
                c.RoundRect(x - 15, y - 14, 30, 22, 12, straw, O);
                c.Draw(Shape.Rect(x - 20, y + 0.5f, 40, 5.5f).Within(Shape.RoundRect(x - 14, y - 13, 28, 20.5f, 11)), Rgba.FromHex(0xE8473F));
                for (int i = -2; i <= 2; i++) c.Line(x + i * 9 - 3, y + 8, x + i * 9 + 3, y + 9.5f, 1, Shade.Darker(straw, 0.2f));
                break;
            }
            case 1: // teal cap with the peak forward, a white star on the side
            {
                var teal = Rgba.FromHex(0x22B3A4);
                c.RoundRect(x - 30, y + 1, 26, 6.5f, 3.2f, Shade.Darker(teal, 0.12f), O);
                c.Draw(Shape.Circle(x + 1, y + 8, 21).Within(Shape.Rect(x - 30, y - 20, 60, 27)), teal, O);
                c.Circle(x + 1, y - 13, 2.6f, teal, O);
                c.Draw(Shape.Star(x + 7, y - 2, 5.5f), Rgba.White);
                break;
            }
            case 2: // golden crown with jewels
            {
                var gold = Rgba.FromHex(0xFFC83A);
                c.Polygon(Paint.Vertical(y - 18, Shade.Lighter(gold, 0.3f), y + 7, gold), O,
                    x - 18, y + 7, x - 20, y - 12, x - 10, y - 3, x, y - 18, x + 10, y - 3, x + 20, y - 12, x + 18, y + 7);
                c.RoundRect(x - 19, y + 1, 38, 7, 3, Shade.Darker(gold, 0.08f), O);
                c.Circle(x, y + 4.5f, 2.6f, Rgba.FromHex(0xFF5A6E), O);
                c.Circle(x - 11, y + 4.5f, 2, Rgba.FromHex(0x3FC6F0), O);
                c.Circle(x + 11, y + 4.5f, 2, Rgba.FromHex(0x3FC6F0), O);
                foreach (var (px, py) in new[] { (x - 20f, y - 12f), (x, y - 18f), (x + 20f, y - 12f) }) c.Circle(px, py, 2.6f, Rgba.FromHex(0xFFF1B0), O);
                break;
            }
            case 3: // pirate hat with gold trim and a friendly skull
            {
                var navy = Rgba.FromHex(0x2B2F4F);
                var hat = Shape.Union(
                    Shape.Polygon(x - 29, y + 5, x - 20, y - 6, x, y - 2, x + 20, y - 6, x + 29, y + 5, x, y + 9),
                    Shape.RoundRect(x - 16, y - 17, 32, 20, 12));
                c.Draw(hat, navy, O);
                c.Draw(Shape.Polygon(x - 29, y + 5, x - 20, y - 6, x, y - 2, x + 20, y - 6, x + 29, y + 5, x, y + 9).Stroke(2.2f)
                    .Within(Shape.Rect(x - 40, y - 4, 80, 20)), Rgba.FromHex(0xFFC83A));
                c.Circle(x, y - 7, 5.2f, Rgba.White, 0.9f);
                c.RoundRect(x - 3, y - 4, 6, 4.5f, 1.5f, Rgba.White, 0.9f);
                c.Circle(x - 2, y - 7.5f, 1.3f, navy);
                c.Circle(x + 2, y - 7.5f, 1.3f, navy);
                break;
            }
            case 4: // flower wreath on a green vine
            {
                var leaf = Rgba.FromHex(0x5DBE5A);
                c.Draw(Shape.Ellipse(x, y + 3, 23, 6).Stroke(4f), leaf, 1f);
                var colours = new[] { 0xFF7A8A, 0xFFD23F, 0xFFFFFF, 0xFF9F4A, 0xC98BFF, 0xFF7A8A, 0xFFD23F };
                for (int i = 0; i < colours.Length; i++)
                {
                    float a = MathF.PI * (0.08f + 0.84f * i / (colours.Length - 1));
                    float fx = x - 23 * MathF.Cos(a), fy = y + 3 + 6 * MathF.Sin(a) - 1;
                    c.Ellipse(fx + 4, fy - 3, 3.6f, 2f, leaf, 0.8f);
                    Flower(c, fx, fy, 5.6f, Rgba.FromHex((uint)colours[i]));
                }
                break;
            }
            default: // yellow safety helmet
            {
                var yellow = Rgba.FromHex(0xFFD23F);
                c.Ellipse(x, y + 5, 26, 4.2f, Shade.Darker(yellow, 0.1f), O);
                c.Draw(Shape.Circle(x, y + 6, 21).Within(Shape.Rect(x - 30, y - 20, 60, 25)), Paint.Vertical(y - 15, Shade.Lighter(yellow, 0.35f), y + 5, yellow), O);
                c.Draw(Shape.RoundRect(x - 4, y - 16, 8, 21, 4), Shade.Lighter(yellow, 0.25f), O);
                c.RoundRect(x - 17, y - 2, 9, 4, 2, Rgba.FromHex(0xFF7A68, 0.9f));
                break;
            }
        }
        return c;
    }

    public static void Flower(Raster c, float x, float y, float r, Rgba petal)
    {
        var petals = new Shape[5];
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            petals[i] = Shape.Circle(x + r * 0.55f * MathF.Cos(a), y + r * 0.55f * MathF.Sin(a), r * 0.5f);
        }
        c.Draw(Shape.Union(petals), petal, 0.9f);
        c.Circle(x, y, r * 0.3f, Rgba.FromHex(0xFFB020));
    }
}
