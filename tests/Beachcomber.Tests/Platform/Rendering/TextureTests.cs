using Beachcomber.Platform.Rendering;

namespace Beachcomber.Tests.Platform.Rendering;

public class TextureTests
{
    [Fact]
    public void A_painted_texture_paints_when_read_and_again_after_letting_go()
    {
        var paints = 0;
        var texture = new Texture("t", 2, 1, () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.False(texture.HoldsPixels);
        Assert.Equal(0, paints);

        Assert.Equal(5, texture.Pixels[4]);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, paints);

        // Whoever takes the pixels may change them; the texture paints its own again.
        Assert.True(texture.TryTakePixels(out var taken));
        taken[0] = 99;
        Assert.False(texture.HoldsPixels);
        Assert.Equal(1, texture.Pixels[0]);
        Assert.Equal(2, paints);

        texture.ReleasePixels();
        Assert.Equal(1, texture.Pixels[0]);
        Assert.Equal(3, paints);
    }

    [Fact]
    public async Task Pixels_being_read_cannot_be_taken_until_the_reader_is_done()
    {
        var texture = new Texture("t", 1, 1, () => [1, 2, 3, 4]);
        Task<bool> take;
        using (texture.Read(out var pixels))
        {
            take = Task.Run(() => texture.TryTakePixels(out _));
            Thread.Sleep(100);
            Assert.False(take.IsCompleted);
            Assert.Equal(1, pixels[0]);
        }
        Assert.True(await take.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Pixels_made_elsewhere_stay_with_their_texture()
    {
        var texture = new Texture("t", 1, 1, [9, 9, 9, 9]);
        texture.ReleasePixels();
        Assert.False(texture.TryTakePixels(out _));
        Assert.True(texture.HoldsPixels);
        Assert.Equal(9, texture.Pixels[0]);
    }

    [Fact]
    public void A_painter_that_makes_the_wrong_size_is_caught()
    {
        var texture = new Texture("t", 2, 2, () => new byte[4]);
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }
}
