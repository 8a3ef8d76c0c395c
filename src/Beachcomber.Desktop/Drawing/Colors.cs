using Beachcomber.Core;
using Microsoft.Xna.Framework;

namespace Beachcomber.Desktop.Drawing;

/// <summary>The game's straight colours as the premultiplied ones every texture here is drawn with.</summary>
public static class Colors
{
    public static Color Premultiplied(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Color Opaque(Rgba c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    public static Rgba Lighter(Rgba c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    public static Rgba Darker(Rgba c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>The same brightness without its hue, at a share of its alpha: how disabled things look.</summary>
    public static Rgba Greyed(Rgba c, float alpha = 0.5f)
    {
        var y = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var grey = 0.35f + 0.5f * y;
        return new Rgba(grey, grey, grey, c.A * alpha);
    }
}
