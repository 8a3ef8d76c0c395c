using Beachcomber.Platform.Rendering;

namespace Beachcomber.Tests.Content.Art;

/// <summary>Reading a sprite's own pixels out of its (possibly shared) texture.</summary>
internal static class SpritePixels
{
    public static byte Alpha(Sprite s, int x, int y) => s.Texture.Pixels[Index(s, x, y) + 3];

    /// <summary>Where the picture's pixel lies in the texture; a mirrored sprite's columns run from the right.</summary>
    public static int Index(Sprite s, int x, int y) => ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + (s.Mirrored ? s.Rect.W - 1 - x : x)) * 4;

    public static ReadOnlySpan<byte> Pixel(Sprite s, int x, int y) => s.Texture.Pixels.AsSpan(Index(s, x, y), 4);

    /// <summary>Fraction of the sprite's rectangle that is more than half opaque.</summary>
    public static double Coverage(Sprite s)
    {
        int solid = 0;
        for (int y = 0; y < s.Rect.H; y++)
            for (int x = 0; x < s.Rect.W; x++)
                if (Alpha(s, x, y) > 127) solid++;
        return solid / (double)(s.Rect.W * s.Rect.H);
    }

    /// <summary>Rows (from the top) of the first and last row holding a pixel at least this opaque.</summary>
    public static (int Top, int Bottom) OpaqueRows(Sprite s, byte threshold = 200)
    {
        int top = -1, bottom = -1;
        for (int y = 0; y < s.Rect.H; y++)
            for (int x = 0; x < s.Rect.W; x++)
                if (Alpha(s, x, y) >= threshold)
                {
                    if (top < 0) top = y;
                    bottom = y;
                    break;
                }
        return (top, bottom);
    }

    /// <summary>Mean absolute RGBA difference between two columns of a sprite.</summary>
    public static double ColumnDifference(Sprite s, int a, int b)
    {
        long sum = 0;
        for (int y = 0; y < s.Rect.H; y++)
        {
            var pa = Pixel(s, a, y);
            var pb = Pixel(s, b, y);
            for (int k = 0; k < 4; k++) sum += Math.Abs(pa[k] - pb[k]);
        }
        return sum / (double)(s.Rect.H * 4);
    }

    public static double RowDifference(Sprite s, int a, int b)
    {
        long sum = 0;
        for (int x = 0; x < s.Rect.W; x++)
        {
            var pa = Pixel(s, x, a);
            var pb = Pixel(s, x, b);
            for (int k = 0; k < 4; k++) sum += Math.Abs(pa[k] - pb[k]);
        }
        return sum / (double)(s.Rect.W * 4);
    }

    public static bool SamePixels(Sprite a, Sprite b)
    {
        if (a.Rect.W != b.Rect.W || a.Rect.H != b.Rect.H) return false;
        for (int y = 0; y < a.Rect.H; y++)
            for (int x = 0; x < a.Rect.W; x++)
                if (!Pixel(a, x, y).SequenceEqual(Pixel(b, x, y))) return false;
        return true;
    }
}
