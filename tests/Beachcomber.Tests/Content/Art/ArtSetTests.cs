using Beachcomber.Platform.Rendering;
using Beachcomber.Content.Art;
using Beachcomber.Core;

namespace Beachcomber.Tests.Content.Art;

public class ArtSetTests
{
    /// <summary>Two textures of their own and two sprites sharing a page.</summary>
    private static ArtSet Set() => new("test/atlas", () =>
    [
        () => [SpriteDraft.From("a", Dot(Rgba.FromHex(0xFF0000)), new Vec2(0.5f, 0.5f), standalone: true)],
        () => [SpriteDraft.From("b", Dot(Rgba.FromHex(0x00FF00)), new Vec2(0.5f, 0.5f), standalone: true)],
        () => [SpriteDraft.From("c", Dot(Rgba.FromHex(0x0000FF)), new Vec2(0.5f, 0.5f)), SpriteDraft.From("d", Dot(Rgba.FromHex(0xFFFF00)), new Vec2(0.5f, 0.5f))],
    ]);

    private static Raster Dot(Rgba colour)
    {
        var r = new Raster(8, 8);
        r.Circle(4, 4, 3, colour);
        return r;
    }

    [Fact]
    public void Textures_let_go_one_after_another_are_painted_again_once_and_the_same()
    {
        var set = Set();
        var before = set.Textures.ToDictionary(t => t.Name, t => (byte[])t.Pixels.Clone());
        Assert.Equal(3, before.Count);
        foreach (var t in set.Textures) Assert.True(t.TryTakePixels(out _));

        // As a picture made of several of them reads them.
        foreach (var t in set.Textures) Assert.Equal(before[t.Name], t.Pixels);
        Assert.Equal(1, set.Repaints);
    }

    [Fact]
    public void Only_a_set_nothing_was_drawn_from_lets_all_its_pixels_go()
    {
        var undrawn = Set();
        _ = undrawn.Sprites;
        undrawn.ReleaseIfUndrawn();
        Assert.All(undrawn.Textures, t => Assert.False(t.HoldsPixels));

        var drawn = Set();
        var onHost = drawn.Textures[0];
        onHost.HostData = "on the GPU";
        drawn.ReleaseIfUndrawn();
        Assert.False(onHost.HoldsPixels);
        Assert.All(drawn.Textures.Skip(1), t => Assert.True(t.HoldsPixels)); // the next sea frame is not painted again
    }

    [Fact]
    public void A_set_wanted_by_a_scene_keeps_its_pixels_through_that_scenes_release_and_is_painted_again_when_wanted_later()
    {
        var set = Set();
        set.Want();
        set.PaintMissing();
        set.ReleaseIfUndrawn(); // the wanting scene's first frame: the clip is not shown yet
        Assert.All(set.Textures, t => Assert.True(t.HoldsPixels));
        set.ReleaseIfUndrawn(); // the next scene's
        Assert.All(set.Textures, t => Assert.False(t.HoldsPixels));

        set.Textures[0].HostData = "on the GPU"; // drawn once meanwhile: that one is not painted again
        set.Want();
        set.PaintMissing();
        Assert.False(set.Textures[0].HoldsPixels);
        Assert.All(set.Textures.Skip(1), t => Assert.True(t.HoldsPixels));
        Assert.Equal(1, set.Repaints);
    }

    /// <summary>
    /// A tall picture and a short one on a page, a mirrored pair, and a texture of its own; with later, the tall
    /// one, the pair and the texture are places painted later.
    /// </summary>
    private static ArtSet LaterSet(bool later, int laterSize = 8) => new("test/later", () =>
    [
        () => [Picture("tall", 8, 24, 0xFF0000, later, laterSize)],
        () => [Picture("short", 8, 8, 0x00FF00, later: false)],
        () =>
        {
            var left = Picture("left", 6, 10, 0x0000FF, later, laterSize);
            return [left, left.MirrorView("right")];
        },
        () => [Picture("own", 8, 8, 0xFFFF00, later, laterSize, standalone: true)],
    ]);

    private static SpriteDraft Picture(string name, int w, int h, uint colour, bool later, int laterSize = 8, bool standalone = false)
    {
        Raster Paint()
        {
            var r = new Raster(w, h * laterSize / 8);
            r.Circle(w / 2f, h / 2f, w / 2f - 1, Rgba.FromHex(colour));
            r.Circle(w / 3f, h / 3f, 1, Rgba.FromHex(0xFFFFFF)); // off centre, so a flip shows
            return r;
        }
        var pivot = new Vec2(0.5f, 0.5f);
        return later ? SpriteDraft.Later(name, w, h, 1, pivot, Paint, standalone) : SpriteDraft.From(name, Paint(), pivot, standalone);
    }

    [Fact]
    public void Pictures_left_for_later_keep_their_places_blank_until_one_is_read_and_then_match_the_set_painted_whole()
    {
        var whole = LaterSet(later: false);
        var set = LaterSet(later: true);
        var page = set.Textures.Single(t => t.Width > 8);
        var own = set.Textures.Single(t => t.Width == 8);
        Assert.True(set.HasRest);
        Assert.All(set.Textures, t => Assert.True(t.Unfinished));
        Assert.True(set.Sprites["tall"].Waiting && set.Sprites["right"].Waiting);
        Assert.Equal(whole.Sprites["tall"].Size, set.Sprites["tall"].Size); // the size is known unpainted

        // Only the short picture is painted: the page's ready rows hold it and its gap, the rest is blank.
        var shortOne = set.Sprites["short"];
        Assert.Equal((shortOne.Rect.Y - AtlasPacker.Gap, shortOne.Rect.Y + shortOne.Rect.H + AtlasPacker.Gap), page.ReadyRows);
        Assert.Equal((0, 0), own.ReadyRows);
        Assert.Equal(whole.Sprites["short"].Rect, shortOne.Rect);
        Assert.Equal(SpritePixels.Pixel(whole.Sprites["short"], 4, 4).ToArray(), SpritePixels.Pixel(shortOne, 4, 4).ToArray());
        Assert.All(own.Pixels, b => Assert.Equal(0, b));
        // Nor are the pixels given up meanwhile: painted again they would cost the whole set.
        page.ReleasePixels();
        Assert.False(page.TryTakePixels(out _));
        Assert.True(page.HoldsPixels);

        var versions = set.Textures.Select(t => t.Version).ToList();
        Assert.Equal(whole.Sprites["right"].Rect, set.Sprites["right"].Rect); // read: the rest is painted
        Assert.False(set.HasRest);
        Assert.All(set.Textures, t => Assert.False(t.Unfinished));
        Assert.All(set.Textures.Zip(versions), p => Assert.True(p.First.Version > p.Second, $"{p.First.Name} not marked changed"));
        Assert.True(set.Sprites["right"].Mirrored);
        foreach (var t in whole.Textures) Assert.Equal(t.Pixels, set.Textures.Single(m => m.Name == t.Name).Pixels);

        // Finished, the pixels go to the host and come back painted whole.
        Assert.True(page.TryTakePixels(out _));
        Assert.Equal(whole.Textures.Single(t => t.Name == page.Name).Pixels, page.Pixels);
    }

    [Fact]
    public void A_picture_painted_later_at_another_size_than_its_place_is_refused()
    {
        var set = LaterSet(later: true, laterSize: 10);
        var failure = Assert.Throws<InvalidOperationException>(set.PaintRest);
        Assert.Contains("place", failure.Message);
        Assert.True(set.HasRest);
    }

    [Fact]
    public void Pixels_let_go_are_freed_and_not_held_by_the_painter()
    {
        var (textures, painted) = Packed();
        foreach (var t in textures) t.ReleasePixels();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(painted, p => Assert.False(p.IsAlive));
        Assert.All(textures, t => Assert.Equal(t.Width * t.Height * 4, t.Pixels.Length)); // painted again when read
    }

    /// <summary>Packed out of line, so no local of the test keeps a draft alive.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (List<Texture> Textures, List<WeakReference> Painted) Packed()
    {
        SpriteDraft Draft(string name, bool standalone) => SpriteDraft.From(name, Dot(Rgba.FromHex(0xFF0000)), new Vec2(0.5f, 0.5f), standalone);
        var drafts = new List<SpriteDraft> { Draft("a", true), Draft("b", false), Draft("c", false) };
        var sizes = new Dictionary<string, int>();
        var (textures, _) = AtlasPacker.Pack(drafts, "test/atlas", name => new byte[sizes[name]]);
        foreach (var t in textures) sizes[t.Name] = t.Width * t.Height * 4;
        return (textures, drafts.Select(d => new WeakReference(d.Rgba)).ToList());
    }
}
