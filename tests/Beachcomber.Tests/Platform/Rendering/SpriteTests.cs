using Beachcomber.Core;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Tests.Platform.Rendering;

public class SpriteTests
{
    [Fact]
    public void A_sprite_found_later_is_found_once_when_its_picture_is_first_read_and_reads_as_the_one_found()
    {
        var found = new Sprite("real", new Texture("page", 64, 32), 50f, new Vec2(0.25f, 0f), (8, 4, 20, 10), mirrored: true);
        var finds = 0;
        var later = Sprite.Later("later", () =>
        {
            Interlocked.Increment(ref finds);
            Thread.Sleep(20);
            return found;
        }, size: new Vec2(0.4f, 0.2f));

        Assert.Equal(("later", new Vec2(0.4f, 0.2f)), (later.Name, later.Size));
        Assert.Equal(0, finds);

        var textures = Enumerable.Range(0, 4).AsParallel().Select(_ => later.Texture).ToList();
        Assert.All(textures, t => Assert.Same(found.Texture, t));
        Assert.Equal(1, finds);
        Assert.Equal((found.Rect, found.PixelsPerUnit, found.Pivot, found.Mirrored), (later.Rect, later.PixelsPerUnit, later.Pivot, later.Mirrored));
        // Without a size given, the size is the one found.
        Assert.Equal(found.Size, Sprite.Later("x", () => found).Size);
    }
}
