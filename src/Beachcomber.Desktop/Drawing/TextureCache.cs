using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework.Graphics;
using Beachcomber.Platform.Threading;
using GameTexture = Beachcomber.Platform.Rendering.Texture;

namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// GPU copies of the game's textures, made on first use and again when the pixels change, plus the
/// few shapes the host draws by itself (a white pixel, a soft disc, a ring). Art that can paint itself
/// again lets its pixels go once the GPU holds them, so they are not kept twice.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<GameTexture> _uploaded = new();
    /// <summary>Textures up to this size are premultiplied in one kept buffer; larger ones in their own, let go after.</summary>
    private const int ScratchBytes = 1 << 20;
    private byte[] _scratch = [];

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        // Bytes, as the art goes up: colours would be one more kind of SetData to compile before the first frame.
        White = new Texture2D(device, 1, 1);
        White.SetData(new byte[] { 255, 255, 255, 255 });
        Disc = MakeCircle(device, 128, ring: 0);
        Ring = MakeCircle(device, 128, ring: 0.14f);
    }

    public Texture2D White { get; }
    /// <summary>A filled circle with a smooth edge, 128 px across.</summary>
    public Texture2D Disc { get; }
    /// <summary>A circle's rim only, 128 px across.</summary>
    public Texture2D Ring { get; }

    public int UploadCount { get; private set; }

    /// <summary>Bytes of the GPU copies made so far, of textures sent for the first time (not those changed since).</summary>
    public long NewBytes { get; private set; }

    public Texture2D Get(GameTexture texture)
    {
        // The version is read before the pixels, as in Prepare: pictures a worker paints in meanwhile leave the copy stale, not recorded as current.
        var version = texture.Version;
        if (texture.HostData is HostTexture host && host.Gpu.GraphicsDevice == _device && !host.Gpu.IsDisposed)
        {
            if (host.Version != version)
            {
                Upload(texture, host.Gpu);
                host.Version = version;
            }
            return host.Gpu;
        }
        var gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        NewBytes += 4L * texture.Width * texture.Height;
        if (texture.HostData is PreparedTexture prepared && prepared.Version == version)
        {
            SetRows(gpu, prepared.Top, prepared.Bottom, prepared.Premultiplied);
            UploadCount++;
        }
        else Upload(texture, gpu);
        texture.HostData = new HostTexture(gpu, version);
        _uploaded.Add(texture);
        return gpu;
    }

    /// <summary>Lets the GPU copies go of textures no scene shows for now; a later draw makes them again.</summary>
    public void Drop(IEnumerable<GameTexture> textures)
    {
        foreach (var t in textures)
        {
            if (t.HostData is HostTexture host && host.Gpu.GraphicsDevice == _device)
            {
                host.Gpu.Dispose();
                _uploaded.Remove(t);
            }
            else if (t.HostData is not PreparedTexture) continue;
            t.HostData = null;
        }
    }

    /// <summary>Sends textures to the GPU ahead of their first draw.</summary>
    public void Upload(IEnumerable<GameTexture> textures)
    {
        foreach (var t in textures) Get(t);
    }

    private void Upload(GameTexture texture, Texture2D gpu)
    {
        // Art that paints itself again gives its pixels up: they are premultiplied where they lie.
        if (texture.TryTakePixels(out var owned))
        {
            Premultiply(owned, owned);
            gpu.SetData(owned);
            UploadCount++;
            return;
        }
        // Pictures still to be painted into it keep the pixels with the texture; its rows painted so far are copied.
        using var lease = texture.Read(out var src);
        var (top, bottom) = texture.ReadyRows;
        var rows = src.AsSpan(top * texture.Width * 4, (bottom - top) * texture.Width * 4);
        byte[] premultiplied;
        if (rows.Length <= ScratchBytes)
        {
            if (_scratch.Length < rows.Length) _scratch = new byte[ScratchBytes];
            premultiplied = _scratch;
        }
        else premultiplied = GC.AllocateUninitializedArray<byte>(rows.Length);
        Premultiply(rows, premultiplied.AsSpan(0, rows.Length));
        SetRows(gpu, top, bottom, premultiplied);
        UploadCount++;
    }

    /// <summary>Sends those rows' premultiplied pixels, the first ones given, to the GPU copy: all of them in one call.</summary>
    private static void SetRows(Texture2D gpu, int top, int bottom, byte[] premultiplied)
    {
        if (bottom <= top) return;
        var count = (bottom - top) * gpu.Width * 4;
        if (top == 0 && bottom == gpu.Height) gpu.SetData(premultiplied, 0, count);
        else gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, top, gpu.Width, bottom - top), premultiplied, 0, count);
    }

    /// <summary>
    /// Premultiplies a texture's pixels ahead of its upload, on any thread, as long as no frame is
    /// drawing meanwhile; the first <see cref="Get"/> then only copies them to the device.
    /// </summary>
    public static void Prepare(GameTexture texture)
    {
        if (texture.HostData != null) return;
        if (texture.TryTakePixels(out var owned))
        {
            Premultiply(owned, owned);
            texture.HostData = new PreparedTexture(owned, texture.Version, 0, texture.Height);
            return;
        }
        // The version is read before the pixels: pictures painted in meanwhile make it stale, not lost.
        var version = texture.Version;
        using var lease = texture.Read(out var src);
        var (top, bottom) = texture.ReadyRows;
        var rows = src.AsSpan(top * texture.Width * 4, (bottom - top) * texture.Width * 4);
        var pixels = new byte[rows.Length];
        Premultiply(rows, pixels);
        texture.HostData = new PreparedTexture(pixels, version, top, bottom);
    }

    /// <summary>Straight RGBA to premultiplied, so filtered edges do not pick up dark fringes.</summary>
    internal static void Premultiply(byte[] straight, byte[] into)
    {
        const int Chunk = 1 << 20; // bytes: big atlas pages are split across the cores
        if (straight.Length <= 4 * Chunk)
        {
            Premultiply(straight.AsSpan(), into.AsSpan());
            return;
        }
        var parts = (straight.Length + Chunk - 1) / Chunk;
        // Not Parallel.For: called on the frame thread, that waits for a free pool thread to start.
        SideBySide.For(parts, p =>
        {
            var start = p * Chunk;
            var length = Math.Min(Chunk, straight.Length - start);
            Premultiply(straight.AsSpan(start, length), into.AsSpan(start, length));
        });
    }

    // Vector code is not kept compiled ahead (it waits for this machine's instructions): compiled for speed at
    // once, rather than first as a slow unoptimised copy.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> into)
    {
        var i = 0;
        // Four pixels at a time: the colours widened to 16 bits, times their pixel's alpha, plus 127,
        // divided by 255 as (t + 1 + t / 256) / 256, which is exact for every product of two bytes.
        if (Vector128.IsHardwareAccelerated)
        {
            var alphaBytes = Vector128.Create(0xFF000000u).AsByte();
            var half = Vector128.Create((ushort)127);
            for (; i + 16 <= straight.Length; i += 16)
            {
                var v = Vector128.Create(straight.Slice(i, 16));
                var a = Vector128.Shuffle(v, Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15));
                var (low, high) = Vector128.Widen(v);
                var (alphaLow, alphaHigh) = Vector128.Widen(a);
                low = low * alphaLow + half;
                high = high * alphaHigh + half;
                low = (low + Vector128<ushort>.One + (low >> 8)) >> 8;
                high = (high + Vector128<ushort>.One + (high >> 8)) >> 8;
                Vector128.ConditionalSelect(alphaBytes, v, Vector128.Narrow(low, high)).CopyTo(into.Slice(i, 16));
            }
        }
        for (; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a == 255)
            {
                into[i] = straight[i];
                into[i + 1] = straight[i + 1];
                into[i + 2] = straight[i + 2];
            }
            else
            {
                into[i] = (byte)((straight[i] * a + 127) / 255);
                into[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
                into[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            }
            into[i + 3] = (byte)a;
        }
    }

    /// <summary>A white circle (premultiplied); with a ring width, only the outer band of that share of the radius.</summary>
    private static Texture2D MakeCircle(GraphicsDevice device, int size, float ring)
    {
        var data = new byte[size * size * 4];
        var r = size / 2f;
        var inner = r * (1 - ring);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            var a = Math.Clamp(r - 0.5f - d + 0.5f, 0f, 1f);
            if (ring > 0) a *= Math.Clamp(d - inner + 0.5f, 0f, 1f);
            data.AsSpan((y * size + x) * 4, 4).Fill((byte)Math.Clamp(a * 255f, 0f, 255f));
        }
        var t = new Texture2D(device, size, size);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded)
            if (t.HostData is HostTexture host && host.Gpu.GraphicsDevice == _device)
            {
                host.Gpu.Dispose();
                t.HostData = null;
            }
        _uploaded.Clear();
        White.Dispose();
        Disc.Dispose();
        Ring.Dispose();
    }
}
