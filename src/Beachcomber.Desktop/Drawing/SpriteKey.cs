namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// Back-to-front order of the world's sprites: lower layers first; within a layer, higher on the
/// beach first (further up is further back); then the order they were made in.
/// </summary>
internal readonly record struct SpriteKey(int Order, float Y, int Sequence) : IComparable<SpriteKey>
{
    public int CompareTo(SpriteKey other)
    {
        if (Order != other.Order) return Order < other.Order ? -1 : 1;
        if (Y != other.Y) return Y > other.Y ? -1 : 1;
        return Sequence.CompareTo(other.Sequence);
    }
}
