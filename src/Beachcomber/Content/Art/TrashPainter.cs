/*
 * Paints one piece of trash per call on a fresh canvas, picked by a number that is also its index
 * in the list of names. A soft shadow goes down first, then the chosen case lays its parts from
 * back to front, so later parts hide the ends of earlier ones. Details are kept inside a
 * silhouette by clipping them with a mask whose coordinates repeat the silhouette's, so the two
 * must be moved together.
 */
using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>The seven kinds of beach trash, each with one strong shape and colour so it reads at a glance.</summary>
internal static class TrashPainter
{
    public const int Size = 64;
    /// <summary>
    /// Pixels per canvas unit: 64 units a side come out as 128 pixels.
    /// </summary>
    public const float Density = 2;
    /// <summary>
    /// The order must match the case numbers in Draw.
    /// </summary>
    public static readonly string[] Names = ["bottle", "can", "bag", "cup", "net", "tyre", "driftwood"];

    private const float O = Raster.Outline;

    /// <summary>
    /// The caller owns the returned canvas and has to dispose it, as SpriteDraft.From does.
    /// </summary>
    public static Raster Draw(int kind)
    {
        var c = new Raster(Size, Size, Density);
        // Painted before any case turns the canvas, so the shadow stays level under a tilted item.
        c.Ellipse(32, 52, 22, 4, Rgba.FromHex(0x3A2340, 0.14f));
        switch (kind)
        {
            case 0: // plastic bottle lying aslant: clear aqua, blue cap, coral label
            {
                // The turn lasts until this case's block ends, so it is undone before the canvas
                // is returned.
                using var _ = c.Rotated(-28, 32, 34);
                var glass = Rgba.FromHex(0x9FE8F0, 0.9f);
                // Body and neck overlap from x 42 to 44 and are joined, so one outline runs round
                // both with no line between them.
                c.Draw(Shape.Union(Shape.RoundRect(12, 25, 32, 18, 7), Shape.Taper(42, 34, 15, 51, 34, 8)), glass, O, Rgba.FromHex(0x3E9EB4));
                c.RoundRect(50, 29.5f, 6, 9, 2, Rgba.FromHex(0x2F7BE0), O);
                // The mask is the body drawn 1.2 units smaller on each side, which trims the tall
                // label to the bottle and leaves a rim uncovered.
                c.Draw(Shape.Rect(20, 20, 12, 30).Within(Shape.RoundRect(13.2f, 26.2f, 29.6f, 15.6f, 6)), Rgba.FromHex(0xFF7A68));
                c.Line(16, 29, 40, 29, 2.2f, Rgba.White.WithAlpha(0.85f));
                break;
            }
            case 1: // red soda can with a white wave, slightly dented
            {
                using var _ = c.Rotated(14, 32, 32);
                var red = Rgba.FromHex(0xE8433D);
                // The gradient runs from x 20 to 44, exactly the can's width.
                c.RoundRect(20, 12, 24, 40, 6, Paint.Linear(20, 0, Shade.Lighter(red, 0.15f), 44, 0, Shade.Darker(red, 0.1f)), O);
                c.Draw(Shape.Arc(32, 8, 26, 60, 120, 5).Within(Shape.RoundRect(21, 13, 22, 38, 5)), Rgba.White);
                c.RoundRect(21, 9, 22, 6, 3, Rgba.FromHex(0xD7DEE6), O);
                c.Ellipse(32, 11.5f, 3, 1.3f, Rgba.FromHex(0x8C98A6));
                c.Line(24.5f, 20, 24.5f, 44, 2, Rgba.White.WithAlpha(0.6f));
                break;
            }
            case 2: // white plastic bag with handles and crinkles
            {
                var bag = Rgba.FromHex(0xF2F4FA, 0.96f);
                var edge = Rgba.FromHex(0x8E9BBF);
                c.Draw(Shape.Arc(24, 18, 6, 180, 360, 3.2f), bag, 1f, edge);
                c.Draw(Shape.Arc(40, 18, 6, 180, 360, 3.2f), bag, 1f, edge);
                c.Polygon(bag, O, 16, 20, 48, 20, 53, 50, 44, 54, 32, 50, 20, 55, 11, 49);
                // The 0 is the outline width, so the printed patch has no border.
                c.Polygon(Rgba.FromHex(0x4DB4F2), 0, 22, 33, 42, 33, 43, 38, 21, 38);
                c.Line(20, 26, 24, 46, 1.1f, edge.WithAlpha(0.6f));
                c.Line(42, 25, 45, 44, 1.1f, edge.WithAlpha(0.6f));
                break;
            }
            case 3: // paper cup with a lid and a striped straw, tipped over
            {
                using var _ = c.Rotated(-70, 32, 34);
                var paper = Rgba.FromHex(0xFFFFFF);
                // The straw goes first so that the lid and cup cover its lower end; only the part
                // above the lid shows.
                c.Line(36, 8, 31, 20, 3.4f, Rgba.FromHex(0xFF7A68), 0.9f);
                c.Polygon(paper, O, 18, 18, 46, 18, 42, 54, 22, 54);
                // The cup narrows downwards, so a plain rectangle is cut to its slant: at y 30 the
                // mask leaves x 20.2 to 43.8 of the original 10 to 54.
                c.Draw(Shape.Rect(10, 30, 44, 9).Within(Shape.Polygon(19, 19, 45, 19, 41.3f, 53, 22.7f, 53)), Rgba.FromHex(0x22B3A4));
                c.RoundRect(15, 14, 34, 6, 3, Rgba.FromHex(0xE4E8EE), O);
                break;
            }
            case 4: // tangled green fishing net with an orange float
            {
                var rope = Rgba.FromHex(0x3FA86A);
                var blob = Shape.Ellipse(31, 34, 24, 17);
                c.Draw(blob, Rgba.FromHex(0x3FA86A, 0.22f));
                // Each pass lays two strands that cross at x = 31 + 7i on the blob's centre line,
                // y 34. For i = 0 they run from x 17 to 45 and from 45 to 17.
                for (int i = -4; i <= 4; i++)
                {
                    c.Draw(Shape.Line(31 + i * 7 - 14, 14, 31 + i * 7 + 14, 54, 1.8f).Within(blob), rope);
                    c.Draw(Shape.Line(31 + i * 7 + 14, 14, 31 + i * 7 - 14, 54, 1.8f).Within(blob), rope);
                }
                // Drawn over the strands, the rim hides their cut ends, reaching 1.2 units to
                // either side of the blob's edge.
                c.Draw(blob.Stroke(2.4f), Shade.Darker(rope, 0.2f));
                c.Circle(48, 24, 6.5f, Rgba.FromHex(0xFF8A3D), O);
                c.Line(43, 24, 53, 24, 1.6f, Rgba.White);
                break;
            }
            case 5: // old tyre with tread blocks and a grey hub
            {
                var rubber = Rgba.FromHex(0x3C3A48);
                c.Draw(Shape.Circle(32, 32, 23).Minus(Shape.Circle(32, 32, 11)), rubber, O, Rgba.FromHex(0x1E1C28));
                for (int i = 0; i < 16; i++)
                {
                    // Sixteen blocks sit 22.5 degrees apart between radii 18 and 21.5, within the
                    // tyre's 23. For i = 4 the block runs from (32, 50) to (32, 53.5).
                    float a = i * MathF.Tau / 16, ca = MathF.Cos(a), sa = MathF.Sin(a);
                    c.Line(32 + 18 * ca, 32 + 18 * sa, 32 + 21.5f * ca, 32 + 21.5f * sa, 2.6f, Rgba.FromHex(0x5A586A));
                }
                // The hub fills the tyre's hole from radius 11 in to 6, and the middle stays open.
                c.Draw(Shape.Circle(32, 32, 11).Minus(Shape.Circle(32, 32, 6)), Rgba.FromHex(0xB8C2CE), 1f);
                c.Draw(Shape.Arc(32, 32, 16, 200, 260, 2.2f), Rgba.White.WithAlpha(0.35f));
                break;
            }
            // Kind 6 lands here, and so does any number without a case, so a new kind needs its
            // own case above.
            default: // sea-worn driftwood branch with a twig and knots
            {
                var wood = Rgba.FromHex(0xC9AE8C);
                c.Draw(Shape.Union(Shape.Taper(6, 40, 11, 56, 28, 8), Shape.Taper(36, 33, 5, 46, 16, 2.5f), Shape.Taper(18, 38, 4, 12, 48, 2.5f)), wood, O);
                c.Line(12, 39.5f, 30, 35.5f, 1.1f, Shade.Darker(wood, 0.25f));
                c.Line(34, 31, 52, 27.5f, 1.1f, Shade.Darker(wood, 0.25f));
                c.Ellipse(25, 36.5f, 2.4f, 1.6f, Shade.Darker(wood, 0.3f));
                break;
            }
        }
        return c;
    }
}
