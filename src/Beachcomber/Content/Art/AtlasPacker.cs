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

        // Plain loops and classes of our own throughout: LINQ and lists over value tuples are framework
        // code the start would compile before the first screen's art is packed.
        var textures = new List<Texture>();
        var placedOn = new Texture[drafts.Count];
        var placedX = new int[drafts.Count];
        var placedY = new int[drafts.Count];

        for (int i = 0; i < drafts.Count; i++)
        {
            var d = drafts[i];
            if (!d.Standalone || d.MirrorOf != null) continue;
            // A picture left for later gets its texture now, blank.
            var t = Make(d.Name, d.Width, d.Height, d.IsLater ? new byte[d.Width * d.Height * 4] : d.Rgba);
            textures.Add(t);
            placedOn[i] = t;
        }

        // Tallest first, then widest, in draft order among equals.
        var order = new List<int>();
        for (int i = 0; i < drafts.Count; i++)
        {
            if (drafts[i].Standalone || drafts[i].MirrorOf != null) continue;
            int at = order.Count;
            while (at > 0 && Before(drafts[i], drafts[order[at - 1]])) at--;
            order.Insert(at, i);
        }
        foreach (int i in order)
            if (drafts[i].Width + 2 * Gap > PageSize || drafts[i].Height + 2 * Gap > PageSize)
                throw new InvalidOperationException($"Sprite {drafts[i].Name} ({drafts[i].Width}×{drafts[i].Height}) is larger than an atlas page.");
        // Shelves as wide as a page can leave the last one nearly empty (a character's sixteen frames:
        // twelve on the first shelf, four on the second); the shelf width that packs the sprites on as
        // many pages in the least room is used instead. Each width is only measured; the best is shelved.
        var (pageCount, least) = Measure(drafts, order, PageSize);
        var best = PageSize;
        var widest = PageSize;
        if (order.Count > 0)
        {
            widest = 0;
            foreach (int i in order) widest = Math.Max(widest, drafts[i].Width);
            widest += 2 * Gap;
        }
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
            var shelved = pages[p];
            int width = shelved.Width, height = shelved.Height;
            var pixels = new byte[width * height * 4];
            var page = Make($"{pagePrefix}-{p}", width, height, pixels);
            foreach (var item in shelved.Items)
            {
                var d = drafts[item.Index];
                if (!d.IsLater)
                    for (int row = 0; row < d.Height; row++)
                        Buffer.BlockCopy(d.Rgba, row * d.Width * 4, pixels, ((item.Y + row) * width + item.X) * 4, d.Width * 4);
                placedOn[item.Index] = page;
                placedX[item.Index] = item.X;
                placedY[item.Index] = item.Y;
            }
            textures.Add(page);
        }

        // A mirror view lies where its picture was placed.
        var byName = new Dictionary<string, int>();
        for (int i = 0; i < drafts.Count; i++)
            if (drafts[i].MirrorOf == null) byName.TryAdd(drafts[i].Name, i);
        var sprites = new List<Sprite>(drafts.Count);
        for (int i = 0; i < drafts.Count; i++)
        {
            var d = drafts[i];
            var at = d.MirrorOf == null ? i
                : byName.TryGetValue(d.MirrorOf, out var source) ? source
                : throw new InvalidOperationException($"Sprite {d.Name} mirrors {d.MirrorOf}, which is not in the set.");
            sprites.Add(new Sprite(d.Name, placedOn[at], d.PixelsPerUnit, d.Pivot, (placedX[at], placedY[at], d.Width, d.Height), mirrored: d.MirrorOf != null));
        }
        return (textures, sprites);
    }

    private static bool Before(SpriteDraft a, SpriteDraft b) => a.Height > b.Height || (a.Height == b.Height && a.Width > b.Width);

    /// <summary>A sprite's place on its page.</summary>
    private sealed record Placed(int Index, int X, int Y);

    /// <summary>A page's sprites, and its size.</summary>
    private sealed record ShelvedPage(List<Placed> Items, int Width, int Height);

    /// <summary>Shelves of the sprites in order, tallest first, no wider than given; a page is as wide as its widest shelf.</summary>
    private static List<ShelvedPage> Shelve(IReadOnlyList<SpriteDraft> drafts, List<int> order, int shelfWidth)
    {
        var pages = new List<ShelvedPage>();
        var current = new List<Placed>();
        int shelfX = Gap, shelfY = Gap, shelfH = 0, usedW = 0;
        foreach (int i in order)
        {
            var d = drafts[i];
            if (shelfX + d.Width + Gap > shelfWidth) { shelfX = Gap; shelfY += shelfH + Gap; shelfH = 0; }
            if (shelfY + d.Height + Gap > PageSize)
            {
                pages.Add(new ShelvedPage(current, usedW, shelfY));
                current = [];
                shelfX = Gap; shelfY = Gap; shelfH = 0; usedW = 0;
            }
            current.Add(new Placed(i, shelfX, shelfY));
            shelfX += d.Width + Gap;
            shelfH = Math.Max(shelfH, d.Height);
            usedW = Math.Max(usedW, shelfX);
        }
        if (current.Count > 0) pages.Add(new ShelvedPage(current, usedW, shelfY + shelfH + Gap));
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
