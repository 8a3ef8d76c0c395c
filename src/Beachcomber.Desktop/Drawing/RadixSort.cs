namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// Sorts 64-bit keys a byte at a time (least significant first), skipping bytes every key shares.
/// For the thousands of sprites sorted each frame it costs a few passes over them, whatever their order.
/// </summary>
internal static class RadixSort
{
    /// <param name="fromBit">
    /// Bits below this are left as they are: the sort is stable, so keys that arrive in order of their
    /// low bits stay in that order without sorting by them.
    /// </param>
    public static void Sort(ulong[] keys, ref ulong[] scratch, int count, int fromBit = 0)
    {
        if (count < 2) return;
        if (scratch.Length < count) scratch = new ulong[keys.Length];
        Span<int> offsets = stackalloc int[256];
        var src = keys;
        var dst = scratch;
        for (var shift = fromBit; shift < 64; shift += 8)
        {
            offsets.Clear();
            for (var i = 0; i < count; i++) offsets[(int)(src[i] >> shift) & 0xFF]++;
            // Every key has the same byte here: this pass would change nothing.
            if (offsets[(int)(src[0] >> shift) & 0xFF] == count) continue;
            var sum = 0;
            for (var b = 0; b < 256; b++)
            {
                var n = offsets[b];
                offsets[b] = sum;
                sum += n;
            }
            for (var i = 0; i < count; i++)
            {
                var k = src[i];
                dst[offsets[(int)(k >> shift) & 0xFF]++] = k;
            }
            (src, dst) = (dst, src);
        }
        if (src != keys) Array.Copy(src, keys, count);
    }
}
