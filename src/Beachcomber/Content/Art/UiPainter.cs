/*
 * Paints each piece of the interface skin on its own new canvas, which the caller then owns.
 * Colours come from one shared palette plus a few fixed ones, with shades derived from them, so
 * pieces match. Most pieces are built from back to front: a shadow or lip, then the face, then
 * highlights or symbols. Sizes and borders are constants that UiSkin partly passes on, so the
 * drawn coordinates have to agree with them.
 */
using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// The UI skin, at one texture pixel per canvas pixel of the 1920×1080 reference canvas. Panels and buttons are
/// drawn for nine-slice stretching: their corners and lips lie within <see cref="SliceBorder"/> of each edge.
/// </summary>
internal static class UiPainter
{
    /// <summary>
    /// With 32 kept at each edge, the middle 32 of the 96 pixels is what stretches.
    /// </summary>
    public const int SliceSize = 96, SliceBorder = 32;
    /// <summary>
    /// The border is half the height, enough for the round ends: they start at x 1 with radius 13
    /// and finish at x 14.
    /// </summary>
    public const int TrackWidth = 64, TrackHeight = 28, TrackBorder = 14;
    public const int IconSize = 64;
    public const int KnobSize = 48, StickBaseSize = 256, StickKnobSize = 112;
    /// <summary>
    /// Each name needs a matching case in Icon, which throws for any other.
    /// </summary>
    public static readonly string[] IconNames = ["coin", "diamond", "bag", "lock", "pause", "star", "close", "arrow", "check"];

    private static readonly Palette P = Palette.Midday;
    private static readonly Rgba Grey = Rgba.FromHex(0xC9C3BC);

    public static Raster Panel()
    {
        var c = new Raster(SliceSize, SliceSize);
        c.RoundRect(1, 5, 94, 90, 26, Shade.Darker(P.Teal, 0.3f).WithAlpha(0.35f));
        // The face ends at y 89 and the shadow at 95, so 6 pixels of shadow show below.
        c.RoundRect(1, 1, 94, 88, 26, P.Cream, 4, Shade.Darker(P.Teal, 0.1f));
        return c;
    }

    /// <param name="look">0 normal, 1 hover, 2 pressed, 3 disabled.</param>
    public static Raster Button(int look)
    {
        var c = new Raster(SliceSize, SliceSize);
        var body = look switch { 1 => Shade.Lighter(P.Coral, 0.18f), 2 => Shade.Darker(P.Coral, 0.1f), 3 => Grey, _ => P.Coral };
        // The lip follows only the disabled look; hover and press change the face and leave the
        // lip's colour alone.
        var lip = Shade.Darker(look == 3 ? Grey : P.Coral, 0.28f);
        // Pressing moves the face from y 2–84 to 7–89. The lip stays with its bottom at 93, so the
        // part showing shrinks from 9 pixels to 4.
        float press = look == 2 ? 5 : 0;
        // A lip under the face gives the button its depth; pressing it closes the gap.
        c.RoundRect(2, 9, 92, 84, 24, lip, 2.5f);
        // The gradient's ends move with the face, so its shading looks the same when pressed.
        c.RoundRect(2, 2 + press, 92, 82, 24, Paint.Vertical(2 + press, Shade.Lighter(body, 0.12f), 84 + press, body), 2.5f, lip);
        // A disabled button gets no shine, and a pressed one about half of the normal strength.
        if (look != 3) c.RoundRect(16, 10 + press, 64, 8, 4, Rgba.White.WithAlpha(look == 2 ? 0.18f : 0.35f));
        return c;
    }

    public static Raster SliderTrack()
    {
        var c = new Raster(TrackWidth, TrackHeight);
        c.RoundRect(1, 1, TrackWidth - 2, TrackHeight - 2, 13, Shade.Darker(P.Cream, 0.18f), 2, Shade.Darker(P.Cream, 0.4f));
        return c;
    }

    public static Raster SliderFill()
    {
        var c = new Raster(TrackWidth, TrackHeight);
        // Same box and radius as the track, so the two line up when laid over each other. The
        // gradient runs only downwards, so stretching sideways leaves it unchanged.
        c.RoundRect(1, 1, TrackWidth - 2, TrackHeight - 2, 13, Paint.Vertical(1, Shade.Lighter(P.Teal, 0.2f), 27, P.Teal), 2);
        return c;
    }

    public static Raster SliderKnob()
    {
        var c = new Raster(KnobSize, KnobSize);
        // The shadow sits 3 pixels below the face and ends at y 47, just inside the 48-pixel
        // canvas.
        c.Circle(24, 26, 21, Shade.Darker(P.Teal, 0.3f).WithAlpha(0.35f));
        c.Circle(24, 23, 21, P.Cream, 4, P.Teal);
        c.Circle(24, 23, 7, Shade.Lighter(P.Teal, 0.2f));
        return c;
    }

    public static Raster JoystickBase()
    {
        var c = new Raster(StickBaseSize, StickBaseSize);
        c.Circle(128, 128, 124, Rgba.White.WithAlpha(0.28f), 6, P.Teal.WithAlpha(0.85f));
        c.Circle(128, 128, 70, Rgba.White.WithAlpha(0.12f));
        for (int i = 0; i < 4; i++)
        {
            // The turn is undone at the end of each pass, so the angles don't add up. The
            // arrowhead is drawn pointing up; at i = 2 its tip lands at (128, 238).
            using var _ = c.Rotated(90 * i, 128, 128);
            c.Polygon(P.Cream.WithAlpha(0.9f), 2, 128, 18, 144, 36, 112, 36);
        }
        return c;
    }

    public static Raster JoystickKnob()
    {
        var c = new Raster(StickKnobSize, StickKnobSize);
        c.Circle(56, 60, 50, Shade.Darker(P.Teal, 0.3f).WithAlpha(0.35f));
        // The gradient spans the face exactly, 56 - 50 = 6 to 56 + 50 = 106.
        c.Circle(56, 56, 50, Paint.Vertical(6, Shade.Lighter(P.Cream, 0.4f), 106, P.Cream), 5, P.Teal);
        c.Circle(56, 56, 22, Shade.Lighter(P.Teal, 0.25f).WithAlpha(0.6f));
        return c;
    }

    /// <summary>
    /// Names are matched exactly, capitals included.
    /// </summary>
    public static Raster Icon(string name)
    {
        const int s = IconSize;
        switch (name)
        {
            // These two return before a canvas is made here, since the prop painter supplies its
            // own; density 1 keeps them at one pixel per canvas pixel.
            case "coin": return PropPainter.Coin(s, density: 1);
            case "diamond": return PropPainter.Diamond(s, density: 1);
        }
        var c = new Raster(s, s);
        switch (name)
        {
            case "bag":
                // Drawn before the body, which starts at y 20 and covers the handle's ends at y
                // 22.
                c.Draw(Shape.Arc(32, 22, 11, 180, 360, 5), Shade.Darker(Rgba.FromHex(0x4DB4F2), 0.25f), 1.5f);
                c.RoundRect(8, 20, 48, 40, 12, Rgba.FromHex(0x4DB4F2), 2.5f);
                c.RoundRect(15, 31, 34, 7, 3.5f, Shade.Darker(Rgba.FromHex(0x4DB4F2), 0.12f));
                break;
            case "lock":
                c.Draw(Shape.Arc(32, 26, 13, 180, 360, 7), Rgba.FromHex(0xB8C2CE), 2);
                // The two legs carry on from the arc's ends at x 32 - 13 = 19 and 32 + 13 = 45,
                // and the body covers their feet from y 28.
                c.Line(19, 26, 19, 32, 7, Rgba.FromHex(0xB8C2CE), 2);
                c.Line(45, 26, 45, 32, 7, Rgba.FromHex(0xB8C2CE), 2);
                c.RoundRect(10, 28, 44, 32, 8, P.Gold, 2.5f);
                c.Circle(32, 41, 4.5f, Shade.Darker(P.Gold, 0.55f));
                c.Line(32, 43, 32, 51, 4, Shade.Darker(P.Gold, 0.55f));
                break;
            case "pause":
                c.Circle(32, 32, 29, P.Teal, 2.5f);
                c.RoundRect(21, 18, 8, 28, 3, P.Cream);
                c.RoundRect(35, 18, 8, 28, 3, P.Cream);
                break;
            case "star":
                // The centre sits 2 pixels low because a star reaches 29 up but only about 23.5
                // down, which puts it at y 5 to 57.5.
                c.Draw(Shape.Star(32, 34, 29), Paint.Vertical(4, Shade.Lighter(P.Gold, 0.35f), 60, P.Gold), 2.5f);
                break;
            case "close":
                c.Circle(32, 32, 29, P.Coral, 2.5f);
                c.Line(22, 22, 42, 42, 7, P.Cream);
                c.Line(42, 22, 22, 42, 7, P.Cream);
                break;
            case "arrow":
                // Points right, at what it marks.
                c.Polygon(P.Sun, 3, 14, 8, 56, 32, 14, 56);
                break;
            case "check":
                // A tick on a round badge, for the thing picked.
                c.Circle(32, 34, 29, Shade.Darker(P.Teal, 0.3f).WithAlpha(0.35f));
                // The badge ends at y 60 and its shadow at 63, leaving a 3-pixel edge below.
                c.Circle(32, 32, 28, P.Teal, 3.5f, P.Cream);
                c.Line(18, 33, 28, 43, 7, P.Cream);
                // Starts where the short stroke ends, at (28, 43), so the two join into one tick.
                c.Line(28, 43, 46, 22, 7, P.Cream);
                break;
            default:
                throw new ArgumentException($"No icon called {name}.", nameof(name));
        }
        return c;
    }
}
