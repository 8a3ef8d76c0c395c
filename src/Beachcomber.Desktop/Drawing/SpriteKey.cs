namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// Back-to-front order of the world's sprites: lower layers first; within a layer, higher on the
/// beach first (further up is further back); then the order they were made in.
/// </summary>
internal readonly record struct SpriteKey(int Order, float Y, int Sequence) : IComparable<SpriteKey>
{
    /// <summary>
    /// The same order in one number, for a layer in the 16-bit range and up to 65,536 sprites: layer,
    /// then Y descending (its bits turned so unsigned order is float order, then flipped), then sequence.
    /// </summary>
    public ulong Packed
    {
        get
        {
            var bits = BitConverter.SingleToUInt32Bits(Y == 0 ? 0f : Y); // -0 sorts as 0
            var ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
            return (ulong)(ushort)(Order - short.MinValue) << 48 | (ulong)~ascending << 16 | (ushort)Sequence;
        }
    }

    public int CompareTo(SpriteKey other)
    {
        if (Order != other.Order) return Order < other.Order ? -1 : 1;
        if (Y != other.Y) return Y > other.Y ? -1 : 1;
        return Sequence.CompareTo(other.Sequence);
    }
}
