using Beachcomber.Core;

namespace Beachcomber.Shell;

/// <summary>
/// What the scenery's steps move: an object's place, or numbers standing in for it while it is out of sight.
/// Each step is written once over this, so the one-object components, the groups and the groups' numbers
/// take the very same steps.
/// </summary>
internal interface IPlace
{
    Vec3 Position { get; set; }

    /// <summary>Moves along the object's own axes, as <see cref="OwnAxes.Translate"/> does.</summary>
    void Translate(float dx, float dy);
}

/// <summary>An object's own place.</summary>
internal readonly struct ObjectPlace(GameObject obj) : IPlace
{
    public Vec3 Position
    {
        get => obj.Position;
        set => obj.Position = value;
    }

    public void Translate(float dx, float dy) => OwnAxes.Translate(obj, dx, dy);
}

/// <summary>
/// Numbers for an object that <see cref="SeenSpan.Followable"/> allows: each place set reads back as the
/// object's would, and with no turn its own axes are the world's.
/// </summary>
internal ref struct NumberPlace : IPlace
{
    private readonly ref Vec3 _at;
    private readonly bool _underParent;

    public NumberPlace(ref Vec3 at, bool underParent)
    {
        _at = ref at;
        _underParent = underParent;
    }

    public Vec3 Position
    {
        readonly get => _at;
        set => _at = SeenSpan.ReadBack(value, _underParent);
    }

    public void Translate(float dx, float dy)
    {
        var p = _at;
        Position = new Vec3(p.X + dx, p.Y + dy, p.Z);
    }
}
