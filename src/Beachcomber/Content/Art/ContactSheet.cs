/*
 * Render first places the sprites in rows, since the sheet's size is known only once they are laid
 * out, then allocates the texture, fills the checker and lets Paste shrink each sprite into its
 * slot. Write saves that result as a PNG. Paste blends colour only, so it needs the opaque checker
 * drawn beforehand.
 */
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>
/// Every sprite on one picture for looking over the art: world sprites at one common scale (100 pixels per unit),
/// UI at its own size, a row per group (each stage, each character, then trash, hats, props, UI), over a checker
/// that shows transparency.
/// </summary>
public static class ContactSheet
{
    private const int Margin = 6, MaxWidth = 2200;

    /// <param name="scale">Shrinks the whole sheet (0.5 for half size).</param>
    public static Texture Render(IEnumerable<Sprite> sprites, float scale = 1f)
    {
        var placed = new List<(Sprite Sprite, float Factor, int X, int Y, int W, int H)>();
        int width = 0, y = Margin;
        // Groups keep the order of their first appearance, so the caller's sprite order decides
        // the rows.
        foreach (var group in sprites.GroupBy(GroupOf))
        {
            int x = Margin, rowH = 0;
            foreach (var s in group)
            {
                // 200 pixels per unit gives 0.5; at 100 or fewer the sprite is not enlarged to
                // match.
                float f = (s.PixelsPerUnit > 100 ? 100f / s.PixelsPerUnit : 1f) * scale;
                int w = Math.Max(1, (int)(s.Rect.W * f)), h = Math.Max(1, (int)(s.Rect.H * f));
                // The first test keeps a sprite wider than the limit from wrapping off an empty
                // row; it widens the sheet instead.
                if (x > Margin && x + w > MaxWidth * scale) { y += rowH + Margin; x = Margin; rowH = 0; }
                placed.Add((s, f, x, y, w, h));
                x += w + Margin;
                rowH = Math.Max(rowH, h);
                width = Math.Max(width, x);
            }
            y += rowH + Margin * 3;
        }

        var sheet = new Texture("contact-sheet", Math.Max(width, 1), Math.Max(y, 1));
        var px = sheet.Pixels;
        for (int j = 0; j < sheet.Height; j++)
            for (int i = 0; i < sheet.Width; i++)
            {
                byte v = ((i / 12) + (j / 12)) % 2 == 0 ? (byte)206 : (byte)192;
                int k = (j * sheet.Width + i) * 4;
                px[k] = v; px[k + 1] = v; px[k + 2] = (byte)(v + 12); px[k + 3] = 255;
            }
        foreach (var p in placed) Paste(sheet, p.Sprite, p.Factor, p.X, p.Y, p.W, p.H);
        return sheet;
    }

    public static void Write(IEnumerable<Sprite> sprites, string path, float scale = 1f) => PngWriter.Write(Render(sprites, scale), path);

    /// <summary>Box-filtered (premultiplied) copy of a sprite, shrunk by <paramref name="f"/>, blended onto the sheet.</summary>
    private static void Paste(Texture sheet, Sprite s, float f, int x0, int y0, int w, int h)
    {
        var src = s.Texture.Pixels;
        float step = 1f / f;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                // Source columns under this pixel: at f = 0.5, i = 3 covers columns 6 and 7. At
                // least one is taken, so enlarging (a step below 1) still samples something.
                int sx0 = (int)(i * step), sx1 = Math.Max(sx0 + 1, Math.Min(s.Rect.W, (int)((i + 1) * step)));
                int sy0 = (int)(j * step), sy1 = Math.Max(sy0 + 1, Math.Min(s.Rect.H, (int)((j + 1) * step)));
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int k = ((s.Rect.Y + sy) * s.Texture.Width + s.Rect.X + sx) * 4;
                        float sa = src[k + 3] / 255f;
                        // Weighting by alpha keeps the hidden colour of transparent pixels from
                        // tinting the edges.
                        r += src[k] * sa; g += src[k + 1] * sa; b += src[k + 2] * sa; a += sa;
                    }
                int n = (sx1 - sx0) * (sy1 - sy0);
                a /= n; r /= n; g /= n; b /= n;
                int d = ((y0 + j) * sheet.Width + x0 + i) * 4;
                var px = sheet.Pixels;
                // Colour is already multiplied by alpha, so only the background is scaled: r =
                // 127.5 and a = 0.5 over 206 gives 230.
                px[d] = (byte)Math.Clamp(r + px[d] * (1 - a), 0, 255);
                px[d + 1] = (byte)Math.Clamp(g + px[d + 1] * (1 - a), 0, 255);
                px[d + 2] = (byte)Math.Clamp(b + px[d + 2] * (1 - a), 0, 255);
            }
    }

    private static string GroupOf(Sprite s)
    {
        var parts = s.Name.Split('/');
        // "stage/2/sky" groups as "stage/2", but "trash/can" as "trash".
        return parts[0] is "stage" or "character" && parts.Length > 1 ? parts[0] + "/" + parts[1] : parts[0];
    }
}
