using Beachcomber.Core;

namespace Beachcomber.Platform.Physics;

/// <summary>
/// The boxes in the world on the children of one object, and how the objects above them stood when last
/// looked at: while none of those has moved, been scaled, turned or given another parent, the boxes are
/// where they were filed (a box's own changes are told to the world).
/// </summary>
internal sealed class ParentWatch(GameObject parent)
{
    public readonly GameObject Parent = parent;
    public readonly List<BoxCollider2D> Members = new();
    // From the parent up to the root: each object, its place version and its turn's bits.
    private (GameObject Obj, int Place, int Turn)[] _chain = new (GameObject, int, int)[2];
    // -1 until looked at, and after a box joins: its boxes are then looked at in the next step.
    private int _length = -1;

    public void Join(BoxCollider2D c)
    {
        Members.Add(c);
        _length = -1;
    }

    /// <summary>Takes the box out; true when none are left.</summary>
    public bool Leave(BoxCollider2D c)
    {
        Members.Remove(c);
        return Members.Count == 0;
    }

    /// <summary>Whether anything above the boxes changed since the last look; what stands now is kept for the next.</summary>
    public bool Moved()
    {
        var moved = _length < 0;
        var n = 0;
        for (var o = Parent; o != null; o = o.Parent, n++)
        {
            if (n == _chain.Length) Array.Resize(ref _chain, n * 2);
            ref var link = ref _chain[n];
            var place = o.PlaceVersion;
            var turn = BitConverter.SingleToInt32Bits(o.LocalRotation);
            if (!moved && n < _length && link.Obj == o && link.Place == place && link.Turn == turn) continue;
            moved = true;
            link = (o, place, turn);
        }
        if (n != _length) moved = true;
        _length = n;
        return moved;
    }
}
