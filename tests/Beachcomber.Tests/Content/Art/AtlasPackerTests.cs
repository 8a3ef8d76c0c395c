using Beachcomber.Content.Art;
using Beachcomber.Core;

namespace Beachcomber.Tests.Content.Art;

public class AtlasPackerTests
{
    /// <summary>A draft of one colour, each pixel's red channel its column so a wrong row stride shows.</summary>
    private static SpriteDraft Draft(string name, int w, int h, byte green)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            (rgba[(y * w + x) * 4], rgba[(y * w + x) * 4 + 1], rgba[(y * w + x) * 4 + 3]) = ((byte)x, green, 255);
        return new SpriteDraft(name, w, h, rgba, 100, new Vec2(0.5f, 0.5f));
    }

    [Fact]
    public void Equal_frames_pack_in_even_shelves_rather_than_a_full_one_and_a_stub()
    {
        var frames = Enumerable.Range(0, 16).Select(i => Draft($"f{i}", 160, 272, (byte)i)).ToList();
        var (textures, sprites) = AtlasPacker.Pack(frames);
        var page = Assert.Single(textures);
        // At most the room of 8 by 2 (or 4 by 4), not 12 and 4 on a page 1946 wide.
        Assert.InRange((long)page.Width * page.Height, 16L * 160 * 272, (2 + 8 * 162) * (2 + 2 * 274));
        Assert.Equal(16, sprites.Select(s => (s.Rect.X, s.Rect.Y)).Distinct().Count());
    }

    [Fact]
    public void A_mirror_view_takes_no_room_and_shows_its_pictures_pixels_flipped_about_the_flipped_pivot()
    {
        var left = Draft("left", 120, 80, 7) with { Pivot = new Vec2(0.2f, 0.1f) };
        var (textures, sprites) = AtlasPacker.Pack([left, Draft("other", 60, 80, 9), left.MirrorView("right")]);

        var page = Assert.Single(textures);
        Assert.Equal(2 + 120 + 2 + 60 + 2, page.Width);
        var (l, r) = (sprites.Single(s => s.Name == "left"), sprites.Single(s => s.Name == "right"));
        Assert.Same(l.Texture, r.Texture);
        Assert.Equal(l.Rect, r.Rect);
        Assert.Equal((false, true), (l.Mirrored, r.Mirrored));
        Assert.Equal(new Vec2(0.8f, 0.1f), r.Pivot);
        // Column x of the flipped picture is column W-1-x of the pixels.
        Assert.Equal((byte)(l.Rect.W - 1 - 5), page.Pixels[SpritePixels.Index(r, 5, 3)]);

        var stray = Draft("stray", 10, 10, 1).MirrorView("mirror");
        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack([stray]));
    }

    [Theory]
    [InlineData(new[] { 300, 120, 60 }, 1)]        // one short shelf: the page is only as wide as it
    [InlineData(new[] { 1200, 1000, 900, 40 }, 1)] // shelves that wrap: as wide as the widest
    [InlineData(new[] { 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000 }, 2)] // pages that fill up
    public void Pages_are_as_wide_as_their_widest_shelf_and_hold_each_sprite_where_it_is_placed(int[] widths, int pageCount)
    {
        var drafts = widths.Select((w, i) => Draft($"s{i}", w, 200, (byte)(i + 1))).ToList();
        var (textures, sprites) = AtlasPacker.Pack(drafts);

        Assert.Equal(pageCount, textures.Count);
        foreach (var page in textures)
        {
            var on = sprites.Where(s => s.Texture == page).ToList();
            Assert.Equal(on.Max(s => s.Rect.X + s.Rect.W) + AtlasPacker.Gap, page.Width);
            foreach (var s in on)
            {
                var d = drafts.Single(d => d.Name == s.Name);
                foreach (var (x, y) in new[] { (0, 0), (d.Width - 1, 0), (d.Width / 2, d.Height / 2), (d.Width - 1, d.Height - 1) })
                {
                    var at = ((s.Rect.Y + y) * page.Width + s.Rect.X + x) * 4;
                    Assert.Equal(((byte)x, d.Rgba[1]), (page.Pixels[at], page.Pixels[at + 1]));
                }
                // The gap after it stays clear, so filtering never pulls in the next sprite.
                Assert.Equal(0, page.Pixels[((s.Rect.Y) * page.Width + s.Rect.X + s.Rect.W) * 4 + 3]);
            }
        }
    }
}
