using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Desktop.Drawing;

/// <summary>A drawn frame to a PNG file.</summary>
public static class Screenshot
{
    public static void Save(RenderTarget2D frame, string path)
    {
        var w = frame.Width;
        var h = frame.Height;
        var pixels = new Color[w * h];
        frame.GetData(pixels);
        // The window shows no transparency; a translucent sprite must not punch holes in the picture.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var opaque = new Texture2D(frame.GraphicsDevice, w, h);
        opaque.SetData(pixels);

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Written beside the target and moved over it, so a reader never sees half a picture.
        var temp = full + ".part";
        using (var stream = File.Create(temp)) opaque.SaveAsPng(stream, w, h);
        File.Move(temp, full, overwrite: true);
    }
}
