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
