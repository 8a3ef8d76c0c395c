using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// Stage scenery at 100 pixels per world unit: the sky strip, the moving sea band, the ground tile, the far
/// background, the sun or moon and drifting clouds. Everything that repeats is drawn to tile seamlessly.
/// </summary>
internal static class SceneryPainter
{
    public const int SkyWidth = 8, SkyHeight = 256;
    public const int SeaWidth = 512, SeaHeight = 160, SeaFrames = 6;
    /// <summary>Where the water meets the sand on the sea band, in pixels from its top (the shore line at rest).</summary>
    public const float ShoreY = 112;
    public const int GroundSize = 512;
    public const int BackgroundWidth = 2048, BackgroundHeight = 320;

    private const float O = Raster.Outline;

    public static Raster Sky(Palette p)
    {
        var c = new Raster(SkyWidth, SkyHeight);
        // Sunset skies pass through a warm pink on the way down.
        Rgba mid = p.Name == "sunset" ? Rgba.FromHex(0xF08AA0) : Rgba.Lerp(p.SkyTop, p.SkyHorizon, 0.5f);
        c.FillAll((_, y) =>
        {
            float t = y / SkyHeight;
            return t < 0.55f ? Rgba.Lerp(p.SkyTop, mid, t / 0.55f) : Rgba.Lerp(mid, p.SkyHorizon, (t - 0.55f) / 0.45f);
        });
        return c;
    }

    /// <summary>One frame of the sea: the water, the shore line washing in and out, foam, and wet sand fading out below.</summary>
    public static Raster Sea(Palette p, int frame)
    {
        var c = new Raster(SeaWidth, SeaHeight) { WrapX = true };
        float t = MathF.Tau * frame / SeaFrames;
        float shore = ShoreY + 3.5f * MathF.Sin(t);

        c.Draw(Shape.Rect(0, 0, SeaWidth, shore + 10), Paint.Vertical(0, p.SeaDeep, shore, p.SeaShallow));
        c.Draw(Shape.Rect(0, 0, SeaWidth, 3), Shade.Lighter(p.SeaDeep, 0.25f));

        // Ripples: short light dashes that drift sideways a little each frame; rows further out are smaller.
        var rng = new Random(7);
        for (int row = 0; row < 6; row++)
        {
            float y = 10 + row * 16 + row * row * 0.9f;
            float len = 10 + row * 4, thick = 1.4f + row * 0.35f;
            int count = 7 - row / 2;
            for (int i = 0; i < count; i++)
            {
                float x = (i + 0.5f) * SeaWidth / count + rng.Next(-20, 20) + 8 * MathF.Sin(t + row) + row * 31;
                var tone = Rgba.Lerp(Shade.Lighter(p.SeaDeep, 0.4f), Shade.Lighter(p.SeaShallow, 0.5f), row / 5f);
                c.Line(x, y, x + len, y, thick, tone.WithAlpha(0.75f));
            }
        }

        (float, float, float)[] edge = [(3f, 3, t), (1.6f, 7, -2 * t + 1), (0.8f, 12, t * 3 + 2)];
        c.Draw(new WaveShape(0, SeaWidth, shore + 6, SeaHeight, SeaWidth, edge),
            Paint.Vertical(shore, p.WetSand, SeaHeight, p.WetSand.WithAlpha(0)));
        c.Draw(new WaveShape(0, SeaWidth, shore + 2, shore + 12, SeaWidth, edge), Shade.Lighter(p.SeaShallow, 0.25f).WithAlpha(0.6f));
        c.Draw(new WaveShape(0, SeaWidth, shore, SeaHeight * 2, SeaWidth, edge).Stroke(4.5f).Within(Shape.Rect(-SeaWidth, 0, 3 * SeaWidth, SeaHeight)), p.Foam.WithAlpha(0.95f));
        // A second, thinner line of foam further out.
        (float, float, float)[] outer = [(2.5f, 4, t + 2), (1.2f, 9, -t)];
        c.Draw(new WaveShape(0, SeaWidth, shore - 14 - 2 * MathF.Cos(t), SeaHeight * 2, SeaWidth, outer).Stroke(2f).Within(Shape.Rect(-SeaWidth, 0, 3 * SeaWidth, shore)), p.Foam.WithAlpha(0.55f));
        return c;
    }

    public static Raster Ground(Palette p, int stage)
    {
        var c = new Raster(GroundSize, GroundSize) { WrapX = true, WrapY = true };
        var rng = new Random(100 + stage);
        if (stage == 3)
        {
            // Harbour boardwalk: planks with gaps, nails and grain.
            c.Draw(Shape.Rect(0, 0, GroundSize, GroundSize), Shade.Darker(p.Wood, 0.45f));
            for (int row = 0; row < GroundSize / 32; row++)
            {
                float y = row * 32;
                float offset = (row * 3 % 4) * 32;
                for (int k = 0; k < GroundSize / 128; k++)
                {
                    float x = offset + k * 128;
                    var tone = Rgba.Lerp(p.Wood, Shade.Lighter(p.Wood, 0.2f), (float)rng.NextDouble() * 0.6f);
                    c.RoundRect(x + 1, y + 1.5f, 126, 29, 3, tone, 1.4f);
                    for (int g = 0; g < 3; g++)
                    {
                        float gy = y + 8 + g * 7 + rng.Next(-2, 3);
                        float gx = x + 10 + rng.Next(0, 40);
                        c.Line(gx, gy, gx + 30 + rng.Next(0, 40), gy + rng.Next(-1, 2), 1.2f, Shade.Darker(tone, 0.18f));
                    }
                    c.Circle(x + 8, y + 16, 1.8f, Shade.Darker(tone, 0.5f));
                    c.Circle(x + 120, y + 16, 1.8f, Shade.Darker(tone, 0.5f));
                }
            }
            return c;
        }

        c.Draw(Shape.Rect(0, 0, GroundSize, GroundSize), p.Sand);
        for (int i = 0; i < 1000; i++)
        {
            float x = rng.Next(GroundSize), y = rng.Next(GroundSize);
            var tone = rng.Next(3) == 0 ? Shade.Lighter(p.Sand, 0.35f) : Shade.Darker(p.Sand, 0.08f + 0.08f * (float)rng.NextDouble());
            c.Circle(x, y, 0.8f + (float)rng.NextDouble() * 1.3f, tone.WithAlpha(0.8f));
        }
        if (stage == 2)
        {
            // Pebbles and flat stones.
            for (int i = 0; i < 40; i++)
            {
                float x = rng.Next(GroundSize), y = rng.Next(GroundSize);
                float r = i % 8 == 0 ? 9 + (float)rng.NextDouble() * 7 : 2.5f + (float)rng.NextDouble() * 4;
                var tone = Rgba.Lerp(p.Rock, Shade.Lighter(p.Rock, 0.45f), (float)rng.NextDouble());
                c.Ellipse(x, y, r * 1.5f, r, tone, 1f);
                if (r > 6) c.Ellipse(x - r * 0.4f, y - r * 0.35f, r * 0.6f, r * 0.25f, Shade.Lighter(tone, 0.35f));
            }
        }
        var shells = new[] { Rgba.FromHex(0xFFB3A8), Rgba.FromHex(0xFFF0DC), Rgba.FromHex(0xFFD08A) };
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Next(GroundSize), y = rng.Next(GroundSize);
            var shell = Shade.Tint(shells[i % shells.Length], p.Light, 1f);
            using var _ = c.Rotated(rng.Next(-40, 40), x, y);
            c.Draw(Shape.Circle(x, y, 5).Within(Shape.Rect(x - 6, y - 6, 12, 6.5f)), shell, 0.9f);
            c.Line(x, y, x - 2.5f, y - 3.5f, 0.7f, Shade.Darker(shell, 0.25f));
            c.Line(x, y, x + 2.5f, y - 3.5f, 0.7f, Shade.Darker(shell, 0.25f));
        }
        return c;
    }

    /// <summary>The far background, sitting on the horizon (its bottom edge); it repeats sideways.</summary>
    public static Raster Background(Palette p, int stage)
    {
        var c = new Raster(BackgroundWidth, BackgroundHeight) { WrapX = true };
        const float h = BackgroundHeight;
        var rng = new Random(200 + stage);
        switch (stage)
        {
            case 0: // islands with palms, a sailing boat
                Island(c, p, 300, h, 230, 46, palms: 2);
                Island(c, p, 1250, h, 340, 64, palms: 3);
                Island(c, p, 1800, h, 150, 30, palms: 1);
                Sailboat(c, 820, h - 8, Rgba.FromHex(0xFF7A68));
                break;
            case 1: // hills against the sunset and a few gulls
                c.Draw(new WaveShape(0, BackgroundWidth, h - 50, h + 2, BackgroundWidth, [(22, 2, 0.5f), (10, 5, 1.7f), (5, 11, 0.3f)]), p.Far, O);
                c.Draw(new WaveShape(0, BackgroundWidth, h - 22, h + 2, BackgroundWidth, [(12, 3, 2.1f), (6, 8, 0.9f)]), Shade.Darker(p.Far, 0.15f), O);
                for (int i = 0; i < 7; i++) Gull(c, 150 + i * 290 + rng.Next(-60, 60), 80 + rng.Next(0, 110), 7 + rng.Next(0, 5), Shade.Darker(p.Far, 0.35f));
                Sailboat(c, 1500, h - 6, Rgba.FromHex(0xFFB46C));
                break;
            case 2: // sea stacks and cliffs
                Cliff(c, p, 0, h, rng);
                for (int i = 0; i < 4; i++) Stack(c, p, 420 + i * 420 + rng.Next(-60, 60), h, 40 + rng.Next(0, 40), 90 + rng.Next(0, 120));
                break;
            case 3: // harbour: cranes, containers, a lighthouse and boats
                Harbour(c, p, rng);
                break;
            default: // night: stars, a sleepy village on the hills
                for (int i = 0; i < 90; i++)
                {
                    float x = rng.Next(BackgroundWidth), y = rng.Next(0, (int)h - 60);
                    float r = 0.8f + (float)rng.NextDouble() * 1.6f;
                    c.Circle(x, y, r, Rgba.FromHex(0xFFF6D6, 0.55f + 0.45f * (float)rng.NextDouble()));
                }
                for (int i = 0; i < 6; i++) c.Draw(Shape.Star(rng.Next(BackgroundWidth), rng.Next(10, 170), 5 + rng.Next(0, 3)), Rgba.FromHex(0xFFF3B8));
                c.Draw(new WaveShape(0, BackgroundWidth, h - 40, h + 2, BackgroundWidth, [(18, 2, 1.2f), (8, 6, 0.4f)]), p.Far, O);
                for (int i = 0; i < 26; i++)
                {
                    float x = rng.Next(BackgroundWidth), y = h - 12 - rng.Next(0, 22);
                    c.RoundRect(x, y, 3.5f, 4, 1, Rgba.FromHex(0xFFD97A, 0.9f));
                }
                break;
        }
        return c;
    }

    public static Raster Celestial(Palette p, int stage)
    {
        var c = new Raster(200, 200);
        if (stage == 4)
        {
            c.Circle(100, 100, 70, p.Sun.WithAlpha(0.1f));
            c.Circle(100, 100, 52, p.Sun.WithAlpha(0.12f));
            c.Draw(Shape.Circle(100, 100, 38).Minus(Shape.Circle(120, 88, 32)), p.Sun, O);
            c.Circle(84, 112, 3.5f, Shade.Darker(p.Sun, 0.12f));
            c.Circle(76, 96, 2.5f, Shade.Darker(p.Sun, 0.12f));
            return c;
        }
        float r = stage == 1 ? 62 : 44;
        c.Circle(100, 100, r + 28, p.Sun.WithAlpha(0.14f));
        c.Circle(100, 100, r + 14, p.Sun.WithAlpha(0.2f));
        c.Circle(100, 100, r, Paint.Vertical(100 - r, Shade.Lighter(p.Sun, 0.35f), 100 + r, p.Sun), O, Shade.Darker(p.Sun, 0.12f));
        if (stage == 1)
            for (int i = 0; i < 4; i++)
                c.Draw(Shape.Rect(20, 112 + i * 11, 160, 2.5f + i * 1.2f).Within(Shape.Circle(100, 100, r - 1)), p.SkyHorizon.WithAlpha(0.8f));
        return c;
    }

    public static Raster Cloud(Palette p, int variant)
    {
        var c = new Raster(260, 110);
        var lobes = variant == 0
            ? new[] { (60f, 72f, 30f), (105f, 55f, 40f), (155f, 60f, 34f), (198f, 76f, 24f) }
            : new[] { (70f, 74f, 26f), (115f, 62f, 32f), (160f, 70f, 26f) };
        // A loop: LINQ over an array of value tuples is framework code the start would compile.
        var parts = new Shape[lobes.Length + 1];
        for (int i = 0; i < lobes.Length; i++) parts[i] = Shape.Circle(lobes[i].Item1, lobes[i].Item2, lobes[i].Item3);
        parts[^1] = Shape.RoundRect(40, 70, 182, 30, 15);
        var cloud = Shape.Union(parts).Within(Shape.Rect(0, 0, 260, 100));
        bool night = p.Name == "night";
        var fill = p.Cloud.WithAlpha(night ? 0.8f : 1f);
        c.Draw(cloud, Paint.Vertical(20, Shade.Lighter(fill, 0.2f), 100, fill), O, Shade.Darker(p.Cloud, 0.12f).WithAlpha(fill.A));
        return c;
    }

    private static void Island(Raster c, Palette p, float x, float h, float w, float height, int palms)
    {
        var sand = Shade.Lighter(p.Sand, 0.1f);
        c.Ellipse(x, h, w / 2 + 14, 12, sand, O);
        c.Draw(Shape.Ellipse(x, h, w / 2, height).Within(Shape.Rect(x - w, h - height - 2, 2 * w, height)), p.Far, O);
        for (int i = 0; i < palms; i++)
        {
            float px = x - w * 0.25f + i * w * 0.5f / Math.Max(1, palms - 1) * (palms > 1 ? 1 : 0);
            float top = h - height - 34 - (i % 2) * 12;
            float lean = i % 2 == 0 ? -10 : 8;
            c.Draw(Shape.Taper(px, h - height * 0.6f, 6, px + lean, top, 3.5f), Rgba.FromHex(0xB07A4E), 1f);
            for (int k = 0; k < 5; k++)
            {
                float a = MathF.PI * (1.05f + k * 0.22f);
                c.Draw(Shape.Taper(px + lean, top, 6, px + lean + 28 * MathF.Cos(a), top + 14 * MathF.Sin(a) + 12, 1.5f),
                    Shade.Darker(p.Far, 0.12f), 1f);
            }
        }
    }

    private static void Sailboat(Raster c, float x, float y, Rgba sail)
    {
        c.Polygon(Rgba.White, O, x - 26, y - 12, x + 26, y - 12, x + 18, y, x - 18, y);
        c.Line(x, y - 12, x, y - 62, 2.2f, Rgba.FromHex(0x8A6A4A));
        c.Polygon(sail, O, x + 2, y - 60, x + 2, y - 16, x + 28, y - 16);
        c.Polygon(Rgba.White, O, x - 2, y - 52, x - 2, y - 16, x - 22, y - 16);
    }

    private static void Gull(Raster c, float x, float y, float s, Rgba ink)
    {
        c.Draw(Shape.Arc(x - s, y, s, 200, 330, 2.2f), ink);
        c.Draw(Shape.Arc(x + s, y, s, 210, 340, 2.2f), ink);
    }

    private static void Cliff(Raster c, Palette p, float x, float h, Random rng)
    {
        var rock = p.Rock;
        c.Polygon(Paint.Vertical(h - 200, Shade.Lighter(rock, 0.15f), h, Shade.Darker(rock, 0.1f)), O,
            x - 40, h + 2, x - 40, h - 190, x + 40, h - 205, x + 110, h - 170, x + 150, h - 120, x + 200, h - 60, x + 260, h - 20, x + 300, h + 2);
        c.Draw(Shape.Polygon(x - 40, h - 190, x + 40, h - 205, x + 110, h - 170, x + 105, h - 160, x + 40, h - 192, x - 40, h - 178), p.Leaf, 1f);
        for (int i = 0; i < 5; i++)
        {
            float ly = h - 160 + i * 30;
            c.Line(x - 30 + rng.Next(0, 20), ly, x + 80 + i * 30, ly + 8, 1.6f, Shade.Darker(rock, 0.22f));
        }
    }

    private static void Stack(Raster c, Palette p, float x, float h, float w, float height)
    {
        var rock = Rgba.Lerp(p.Rock, p.Far, 0.3f);
        c.Polygon(Paint.Vertical(h - height, Shade.Lighter(rock, 0.15f), h, Shade.Darker(rock, 0.08f)), O,
            x - w, h + 2, x - w * 0.8f, h - height * 0.6f, x - w * 0.45f, h - height, x + w * 0.35f, h - height * 0.95f,
            x + w * 0.7f, h - height * 0.5f, x + w, h + 2);
        c.Draw(Shape.Polygon(x - w * 0.45f, h - height, x + w * 0.35f, h - height * 0.95f, x + w * 0.4f, h - height * 0.88f, x - w * 0.5f, h - height * 0.9f), p.Leaf, 1f);
        c.Line(x - w * 0.5f, h - height * 0.5f, x + w * 0.3f, h - height * 0.45f, 1.4f, Shade.Darker(rock, 0.22f));
        c.Ellipse(x, h, w * 1.1f, 5, p.Foam.WithAlpha(0.7f));
    }

    private static void Harbour(Raster c, Palette p, Random rng)
    {
        const float h = BackgroundHeight;
        c.RoundRect(-20, h - 24, BackgroundWidth + 40, 30, 0, Shade.Darker(p.Far, 0.1f), O);
        var boxes = new[] { Rgba.FromHex(0xFF7A68), Rgba.FromHex(0x22B3A4), Rgba.FromHex(0xFFC83A), Rgba.FromHex(0x4DB4F2) };
        for (int i = 0; i < 14; i++)
        {
            float x = 60 + i * 140 + rng.Next(-10, 10);
            int stack = 1 + rng.Next(0, 3);
            for (int k = 0; k < stack; k++)
            {
                var col = Rgba.Lerp(boxes[rng.Next(boxes.Length)], p.Far, 0.25f);
                c.RoundRect(x, h - 24 - (k + 1) * 24, 70, 23, 2, col, O);
                for (int r = 1; r < 6; r++) c.Line(x + r * 11.7f, h - 24 - (k + 1) * 24 + 4, x + r * 11.7f, h - 24 - k * 24 - 4, 1, Shade.Darker(col, 0.2f));
            }
        }
        for (int i = 0; i < 3; i++) Crane(c, 260 + i * 680, h - 24, i % 2 == 0 ? Rgba.FromHex(0xFF7A68) : Rgba.FromHex(0x22B3A4));
        // Lighthouse at the end of the pier.
        float lx = 1560;
        c.Polygon(Rgba.White, O, lx - 16, h - 24, lx + 16, h - 24, lx + 10, h - 150, lx - 10, h - 150);
        for (int k = 0; k < 3; k++)
            c.Draw(Shape.Rect(lx - 20, h - 60 - k * 36, 40, 14).Within(Shape.Polygon(lx - 14.8f, h - 25, lx + 14.8f, h - 25, lx + 9, h - 149, lx - 9, h - 149)), Rgba.FromHex(0xE8433D));
        c.RoundRect(lx - 12, h - 172, 24, 24, 5, Rgba.FromHex(0xFFE9A0), O);
        c.Polygon(Rgba.FromHex(0xE8433D), O, lx - 16, h - 170, lx + 16, h - 170, lx, h - 188);
        Sailboat(c, 1000, h - 26, Rgba.FromHex(0xFFC83A));
        Sailboat(c, 1900, h - 26, Rgba.FromHex(0x22B3A4));
    }

    private static void Crane(Raster c, float x, float ground, Rgba col)
    {
        float top = ground - 230;
        c.Line(x - 18, ground, x - 10, top + 40, 5, col, 1.2f);
        c.Line(x + 18, ground, x + 10, top + 40, 5, col, 1.2f);
        for (int i = 0; i < 6; i++)
        {
            float y0 = ground - i * 32, y1 = ground - (i + 1) * 32;
            c.Line(x - 17 + i * 1.2f, y0, x + 16 - i * 1.2f, y1, 2, Shade.Darker(col, 0.15f));
        }
        c.RoundRect(x - 24, top + 26, 48, 22, 4, Shade.Lighter(col, 0.2f), O);
        c.Line(x - 120, top + 30, x + 60, top + 30, 7, col, 1.2f);
        c.Line(x - 110, top + 30, x - 110, top + 90, 1.5f, Rgba.FromHex(0x3A2340));
        c.RoundRect(x - 122, top + 90, 24, 12, 2, Rgba.FromHex(0xFFC83A), 1f);
    }
}
