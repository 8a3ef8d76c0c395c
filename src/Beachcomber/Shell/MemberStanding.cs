using Beachcomber.Core;

namespace Beachcomber.Shell;

/// <summary>
/// What a group of scenery found of its members' objects at its last full pass (alive, active, followed in
/// numbers or not): it holds while nothing anywhere has changed standing (see <see cref="Standing"/>), the
/// margin is the same and each member's parent still stands plain at the origin or still does not. A frame
/// then moves the members without asking each object.
/// </summary>
internal sealed class MemberStanding
{
    private bool _known;
    private int _version;
    private float _margin;
    private GameObject?[] _parents = new GameObject?[2];
    private bool[] _plain = new bool[2];
    private int _count;

    /// <summary>Something joined: the next pass asks every object again.</summary>
    public void Forget() => _known = false;

    public bool Holds(float margin)
    {
        if (!_known || _version != Standing.Version || _margin != margin) return false;
        for (var i = 0; i < _count; i++)
            if (PlainAtOrigin(_parents[i]!) != _plain[i]) return false;
        return true;
    }

    /// <summary>A full pass begins, as things stood at <paramref name="version"/> (read before it asked anything).</summary>
    public void Learn(int version, float margin) => (_known, _version, _margin, _count) = (true, version, margin, 0);

    /// <summary>
    /// One member of the pass. One with children of its own could be another's parent, moved by the very pass:
    /// that keeps every frame a full pass.
    /// </summary>
    public void Note(GameObject o)
    {
        if (!_known) return;
        if (o.Children.Count != 0)
        {
            _known = false;
            return;
        }
        var parent = o.Parent;
        if (parent == null || Array.IndexOf(_parents, parent, 0, _count) >= 0) return;
        if (_count == _parents.Length)
        {
            Array.Resize(ref _parents, _count * 2);
            Array.Resize(ref _plain, _count * 2);
        }
        _plain[_count] = PlainAtOrigin(parent);
        _parents[_count++] = parent;
    }

    public bool Known => _known;

    private static bool PlainAtOrigin(GameObject parent) => parent.TryPlainPlace(out var p) && p.X == 0 && p.Y == 0 && p.Z == 0;
}
