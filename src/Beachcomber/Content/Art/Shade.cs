using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>Lighter and darker versions of a colour, keeping it friendly (outlines lean warm, never grey-black).</summary>
public static class Shade
{
    private static readonly Rgba Ink = Rgba.FromHex(0x3A2340);

    public static Rgba Darker(Rgba c, float amount = 0.35f)
    {
        var d = new Rgba(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);
        return Rgba.Lerp(d, Ink.WithAlpha(c.A), amount * 0.45f);
    }

    public static Rgba Lighter(Rgba c, float amount = 0.3f) => Rgba.Lerp(c, Rgba.White.WithAlpha(c.A), amount);

    /// <summary>Each channel times the tint's, for shifting a colour into a stage's light.</summary>
    public static Rgba Tint(Rgba c, Rgba tint, float amount)
    {
        var t = new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A);
        return Rgba.Lerp(c, t, amount);
    }
}
