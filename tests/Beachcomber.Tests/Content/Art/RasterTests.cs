/*
 * Checks the Raster by drawing simple shapes, turning them into RGBA bytes and comparing single
 * pixels and total coverage with values worked out from geometry. Between them the tests cover
 * soft edges, outlines, blending, wrapping, rotation and winding order.
 */
using Beachcomber.Content.Art;
using Beachcomber.Core;

namespace Beachcomber.Tests.Content.Art;

public sealed class CanvasTests
{
    private static float Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3] / 255f;

    /// <summary>
    /// Counts coverage in whole pixels: two half-clear edge pixels add up to about one, so soft
    /// edges still give the true area.
    /// </summary>
    private static double TotalAlpha(byte[] rgba)
    {
        double sum = 0;
        for (int i = 3; i < rgba.Length; i += 4) sum += rgba[i] / 255.0;
        return sum;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_circle_covers_its_area_with_soft_edges_at_any_density(float density)
    {
        var c = new Raster(40, 40, density);
        c.Circle(20, 20, 12, Rgba.White);
        var px = c.ToRgba();
        // At density 2 a unit square holds four pixels, so the sum is divided by 4 to get back to
        // units.
        double area = TotalAlpha(px) / (density * density);
        Assert.InRange(area, Math.PI * 144 * 0.99, Math.PI * 144 * 1.01);
        int partial = 0;
        for (int i = 3; i < px.Length; i += 4) if (px[i] is > 10 and < 245) partial++;
        Assert.True(partial > 40 * density, "edges are anti-aliased");
        Assert.Equal(1f, Alpha(px, c.PixelWidth, c.PixelWidth / 2, c.PixelHeight / 2));
        Assert.Equal(0f, Alpha(px, c.PixelWidth, 0, 0));
    }

    [Fact]
    public void An_outline_is_a_darker_band_inside_the_edge()
    {
        var fill = Rgba.FromHex(0x4DB4F2);
        var c = new Raster(40, 40);
        c.RoundRect(5, 5, 30, 30, 6, fill, 2.5f);
        var px = c.ToRgba();
        int Blue(int x, int y) => px[(y * 40 + x) * 4 + 2];
        Assert.Equal((int)(fill.B * 255 + 0.5f), Blue(20, 20));
        // The outline lies inside the edge, from x 5 to 7.5, so pixel 6 is wholly within it.
        Assert.True(Blue(6, 20) < Blue(20, 20) - 40, "edge is drawn in a darker shade");
        Assert.Equal(255, px[(20 * 40 + 6) * 4 + 3]);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_below()
    {
        var c = new Raster(4, 4);
        c.RoundRect(0, 0, 4, 4, 0, new Rgba(0, 0, 1));
        c.RoundRect(0, 0, 4, 4, 0, new Rgba(1, 0, 0, 0.25f));
        var px = c.ToRgba();
        int at = (1 * 4 + 1) * 4;
        // A quarter of red over blue: 0.25 * 255 rounds to 64 and 0.75 * 255 to 191.
        Assert.Equal([64, 0, 191, 255], px[at..(at + 4)]);

        var clear = new Raster(4, 4);
        clear.RoundRect(0, 0, 4, 4, 0, new Rgba(1, 0, 0, 0.5f));
        clear.RoundRect(0, 0, 4, 4, 0, new Rgba(0, 1, 0, 0.5f));
        // Straight colour out: half green over half red on nothing is a third red, two thirds green, 75 % opaque.
        Assert.Equal([85, 170, 0, 191], clear.ToRgba()[20..24]);
    }

    [Fact]
    public void On_a_wrapping_canvas_a_shape_over_the_edge_comes_back_on_the_other_side()
    {
        var wrap = new Raster(32, 16) { WrapX = true };
        // The circle spans x 25 to 35, so the part past 32 returns at 0 to 3. The total area below
        // shows that nothing is lost or painted twice.
        wrap.Circle(30, 8, 5, Rgba.White);
        var px = wrap.ToRgba();
        Assert.Equal(1f, Alpha(px, 32, 1, 8));
        Assert.Equal(0f, Alpha(px, 32, 10, 8));
        Assert.InRange(TotalAlpha(px), Math.PI * 25 * 0.98, Math.PI * 25 * 1.02);

        var plain = new Raster(32, 16);
        plain.Circle(30, 8, 5, Rgba.White);
        Assert.Equal(0f, Alpha(plain.ToRgba(), 32, 1, 8));
    }

    [Fact]
    public void A_rotated_shape_is_drawn_turned_about_its_pivot()
    {
        var c = new Raster(40, 40);
        // The bar covers x 10 to 30 and y 18 to 22; turned about its centre it covers x 18 to 22
        // and y 10 to 30, so (20, 12) is inside and (12, 20) no longer is.
        using (c.Rotated(90, 20, 20)) c.RoundRect(10, 18, 20, 4, 0, Rgba.White);
        var px = c.ToRgba();
        Assert.Equal(1f, Alpha(px, 40, 20, 12));
        Assert.Equal(0f, Alpha(px, 40, 12, 20));
        // Outside the scope drawing is upright again.
        c.RoundRect(0, 0, 4, 2, 0, Rgba.White);
        Assert.Equal(1f, Alpha(c.ToRgba(), 40, 3, 1));
    }

    [Fact]
    public void Polygons_fill_inside_whichever_way_they_wind()
    {
        // The same triangle listed in both directions; its area is 24 * 24 / 2 = 288.
        foreach (var pts in new[] { new float[] { 4, 4, 28, 4, 16, 28 }, [16, 28, 28, 4, 4, 4] })
        {
            var c = new Raster(32, 32);
            c.Polygon(Rgba.White, 0, pts);
            var px = c.ToRgba();
            Assert.Equal(1f, Alpha(px, 32, 16, 10));
            Assert.Equal(0f, Alpha(px, 32, 4, 26));
            Assert.InRange(TotalAlpha(px), 288 * 0.98, 288 * 1.02);
        }
    }
}
