using Beachcomber.Core;

namespace Beachcomber.Platform.Rendering;

/// <summary>A rectangle of a texture, with the pixels per world unit and the pivot it is drawn around.</summary>
public sealed class Sprite
{
    /// <param name="mirrored">The picture is the rectangle's pixels flipped left to right (see <see cref="Mirrored"/>).</param>
    public Sprite(string name, Texture texture, float pixelsPerUnit = 100f, Vec2? pivot = null, (int X, int Y, int W, int H)? rect = null,
        bool mirrored = false)
    {
        Name = name;
        _mirrored = mirrored;
        _texture = texture;
        _pixelsPerUnit = pixelsPerUnit;
        _pivot = pivot ?? new Vec2(0.5f, 0.5f);
        _rect = rect ?? (0, 0, texture.Width, texture.Height);
    }

    private Sprite(string name, Func<Sprite> find, Vec2? size)
    {
        Name = name;
        _found = new Lazy<Sprite>(find);
        _size = size;
        _texture = null!;
    }

    /// <summary>
    /// A sprite whose picture is found (and painted) the first time anything but its name is read: a
    /// scene can hold art it does not show yet without the art being made. A size known ahead is
    /// given without finding it.
    /// </summary>
    public static Sprite Later(string name, Func<Sprite> find, Vec2? size = null) => new(name, find, size);

    /// <summary>Handed out before its picture was found (<see cref="Later"/>), and not read since: its picture may not be painted yet.</summary>
    public bool Waiting => _found is { IsValueCreated: false };

    private readonly Lazy<Sprite>? _found;
    private readonly Vec2? _size;
    private readonly Texture _texture;
    private readonly (int X, int Y, int W, int H) _rect;
    private readonly float _pixelsPerUnit;
    private readonly bool _mirrored;
    private readonly Vec2 _pivot;

    public string Name { get; }
    public Texture Texture => _found == null ? _texture : _found.Value.Texture;
    /// <summary>Source rectangle in texture pixels, from the top left.</summary>
    public (int X, int Y, int W, int H) Rect => _found == null ? _rect : _found.Value.Rect;
    public float PixelsPerUnit => _found == null ? _pixelsPerUnit : _found.Value.PixelsPerUnit;
    /// <summary>
    /// The picture is the rectangle's pixels flipped left to right: a right-facing frame shares the
    /// left-facing one's pixels instead of a copy of its own. <see cref="Pivot"/> is the flipped picture's.
    /// </summary>
    public bool Mirrored => _found == null ? _mirrored : _found.Value.Mirrored;
    /// <summary>0..1 across the rectangle; (0.5, 0) is bottom centre.</summary>
    public Vec2 Pivot => _found == null ? _pivot : _found.Value.Pivot;

    /// <summary>Size in world units.</summary>
    public Vec2 Size => _size ?? new(Rect.W / PixelsPerUnit, Rect.H / PixelsPerUnit);

    public override string ToString() => Name;
}
