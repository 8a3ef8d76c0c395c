using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>
/// Puts many small sprites on a few large textures (shelves, tallest first) so the host draws them in few batches.
/// Standalone drafts keep a texture each.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    /// <summary>Clear pixels between neighbours, so filtering never pulls in the next sprite.</summary>
    public const int Gap = 2;

    /// <param name="repaint">Given, each texture can paint its pixels again by name after they are let go.</param>
    public static (List<Texture> Textures, List<Sprite> Sprites) Pack(IReadOnlyList<SpriteDraft> drafts, string pagePrefix = "atlas",
        Func<string, byte[]>? repaint = null)
    {
        Texture Make(string name, int width, int height, byte[] pixels) => MakeTexture(repaint, name, width, height, pixels);

        var textures = new List<Texture>();
        var placed = new (Texture Texture, int X, int Y)[drafts.Count];

        foreach (var (d, i) in drafts.Select((d, i) => (d, i)).Where(p => p.d.Standalone && p.d.MirrorOf == null))
        {
            // A picture left for later gets its texture now, blank.
            var t = Make(d.Name, d.Width, d.Height, d.IsLater ? new byte[d.Width * d.Height * 4] : d.Rgba);
            textures.Add(t);
            placed[i] = (t, 0, 0);
        }

        var order = Enumerable.Range(0, drafts.Count).Where(i => !drafts[i].Standalone && drafts[i].MirrorOf == null)
            .OrderByDescending(i => drafts[i].Height).ThenByDescending(i => drafts[i].Width).ToList();
        foreach (int i in order)
            if (drafts[i].Width + 2 * Gap > PageSize || drafts[i].Height + 2 * Gap > PageSize)
                throw new InvalidOperationException($"Sprite {drafts[i].Name} ({drafts[i].Width}×{drafts[i].Height}) is larger than an atlas page.");
        // Shelves as wide as a page can leave the last one nearly empty (a character's sixteen frames:
        // twelve on the first shelf, four on the second); the shelf width that packs the sprites on as
        // many pages in the least room is used instead. Each width is only measured; the best is shelved.
        var (pageCount, least) = Measure(drafts, order, PageSize);
        var best = PageSize;
        var widest = order.Count == 0 ? PageSize : order.Max(i => drafts[i].Width) + 2 * Gap;
        for (int width = PageSize - 16; width >= widest; width -= 16)
        {
            var (count, area) = Measure(drafts, order, width);
            if (count == pageCount && area < least) (best, least) = (width, area);
        }
        var pages = Shelve(drafts, order, best);

        for (int p = 0; p < pages.Count; p++)
        {
            // A page is as wide as its widest shelf: a single shelf of a few sprites (a stage's, the
            // advertisement's) would otherwise leave half of a 2048-wide texture empty, on the GPU too.
            var (items, width, height) = pages[p];
            var pixels = new byte[width * height * 4];
            var page = Make($"{pagePrefix}-{p}", width, height, pixels);
            foreach (var (i, x, y) in items)
            {
                var d = drafts[i];
                if (!d.IsLater)
                    for (int row = 0; row < d.Height; row++)
                        Buffer.BlockCopy(d.Rgba, row * d.Width * 4, pixels, ((y + row) * width + x) * 4, d.Width * 4);
                placed[i] = (page, x, y);
            }
            textures.Add(page);
        }

        // A mirror view lies where its picture was placed.
        var byName = new Dictionary<string, int>();
        for (int i = 0; i < drafts.Count; i++)
            if (drafts[i].MirrorOf == null) byName.TryAdd(drafts[i].Name, i);
        var sprites = drafts.Select((d, i) =>
        {
            var at = d.MirrorOf == null ? placed[i]
                : byName.TryGetValue(d.MirrorOf, out var source) ? placed[source]
                : throw new InvalidOperationException($"Sprite {d.Name} mirrors {d.MirrorOf}, which is not in the set.");
            return new Sprite(d.Name, at.Texture, d.PixelsPerUnit, d.Pivot, (at.X, at.Y, d.Width, d.Height), mirrored: d.MirrorOf != null);
        }).ToList();
        return (textures, sprites);
    }

    /// <summary>Shelves of the sprites in order, tallest first, no wider than given; a page is as wide as its widest shelf.</summary>
    private static List<(List<(int Index, int X, int Y)> Items, int Width, int Height)> Shelve(IReadOnlyList<SpriteDraft> drafts, List<int> order, int shelfWidth)
    {
        var pages = new List<(List<(int Index, int X, int Y)> Items, int Width, int Height)>();
        var current = new List<(int Index, int X, int Y)>();
        int shelfX = Gap, shelfY = Gap, shelfH = 0, usedW = 0;
        foreach (int i in order)
        {
            var d = drafts[i];
            if (shelfX + d.Width + Gap > shelfWidth) { shelfX = Gap; shelfY += shelfH + Gap; shelfH = 0; }
            if (shelfY + d.Height + Gap > PageSize)
            {
                pages.Add((current, usedW, shelfY));
                current = [];
                shelfX = Gap; shelfY = Gap; shelfH = 0; usedW = 0;
            }
            current.Add((i, shelfX, shelfY));
            shelfX += d.Width + Gap;
            shelfH = Math.Max(shelfH, d.Height);
            usedW = Math.Max(usedW, shelfX);
        }
        if (current.Count > 0) pages.Add((current, usedW, shelfY + shelfH + Gap));
        return pages;
    }

    /// <summary>The pages <see cref="Shelve"/> makes at that width, and their room, without making them.</summary>
    private static (int Pages, long Area) Measure(IReadOnlyList<SpriteDraft> drafts, List<int> order, int shelfWidth)
    {
        int pages = 0, shelfX = Gap, shelfY = Gap, shelfH = 0, usedW = 0, placed = 0;
        long area = 0;
        foreach (int i in order)
        {
            var d = drafts[i];
            if (shelfX + d.Width + Gap > shelfWidth) { shelfX = Gap; shelfY += shelfH + Gap; shelfH = 0; }
            if (shelfY + d.Height + Gap > PageSize)
            {
                pages++;
                area += (long)usedW * shelfY;
                placed = 0;
                shelfX = Gap; shelfY = Gap; shelfH = 0; usedW = 0;
            }
            placed++;
            shelfX += d.Width + Gap;
            shelfH = Math.Max(shelfH, d.Height);
            usedW = Math.Max(usedW, shelfX);
        }
        if (placed > 0)
        {
            pages++;
            area += (long)usedW * (shelfY + shelfH + Gap);
        }
        return (pages, area);
    }

    /// <summary>
    /// Static, so a texture's painter holds only the repaint and its name: a closure over the packing's
    /// locals would keep every draft's pixels alive for as long as the texture lives.
    /// </summary>
    private static Texture MakeTexture(Func<string, byte[]>? repaint, string name, int width, int height, byte[] pixels) =>
        repaint == null ? new Texture(name, width, height, pixels) : new Texture(name, width, height, () => repaint(name), pixels);
}
