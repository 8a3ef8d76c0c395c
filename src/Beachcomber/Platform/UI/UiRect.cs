using Beachcomber.Core;
using Beachcomber.Platform.Physics;

namespace Beachcomber.Platform.UI;

/// <summary>
/// A UI rectangle: anchors on the parent rectangle (0..1, from the bottom left), a pivot,
/// a local position from the anchor point, and a size added to the anchors' span.
/// </summary>
public sealed class UiRect : Component
{
    private Vec2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _size = new(100, 100);

    public Vec2 AnchorMin { get => _anchorMin; set => Reshape(ref _anchorMin, value); }
    public Vec2 AnchorMax { get => _anchorMax; set => Reshape(ref _anchorMax, value); }
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The rectangle's local position: its pivot's offset from the anchor point.</summary>
    public Vec2 LocalPosition { get; set; }
    public Vec2 Size { get => _size; set => Reshape(ref _size, value); }

    /// <summary>
    /// Moves on whenever any rectangle's anchors or size change: what is worked out from those alone (whether
    /// an image is too small to cover the canvas) holds until it moves.
    /// </summary>
    internal static int Shapes;

    private static void Reshaped() => Interlocked.Increment(ref Shapes);

    // Set as given; told only as a change (a box resized to the same size every frame tells nothing).
    private static void Reshape(ref Vec2 field, Vec2 value)
    {
        var changed = field.X != value.X || field.Y != value.Y;
        field = value;
        if (changed) Reshaped();
    }

    /// <summary>The rectangle in canvas units (origin bottom left), inside a parent rectangle.</summary>
    public Aabb Resolve(in Aabb parent)
    {
        var pw = parent.MaxX - parent.MinX;
        var ph = parent.MaxY - parent.MinY;
        var ax0 = parent.MinX + AnchorMin.X * pw;
        var ay0 = parent.MinY + AnchorMin.Y * ph;
        var ax1 = parent.MinX + AnchorMax.X * pw;
        var ay1 = parent.MinY + AnchorMax.Y * ph;
        var w = ax1 - ax0 + Size.X;
        var h = ay1 - ay0 + Size.Y;
        var px = ax0 + (ax1 - ax0) * Pivot.X + LocalPosition.X;
        var py = ay0 + (ay1 - ay0) * Pivot.Y + LocalPosition.Y;
        var x0 = px - w * Pivot.X;
        var y0 = py - h * Pivot.Y;
        return new Aabb(x0, y0, x0 + w, y0 + h);
    }

    /// <summary>Fills the parent.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = new Vec2(1, 1);
        Size = new Vec2(-2 * inset, -2 * inset);
        LocalPosition = Vec2.Zero;
        return this;
    }

    /// <summary>Anchored at one point of the parent (0..1 each way), with its pivot there too.</summary>
    public UiRect At(float ax, float ay, Vec2 size, Vec2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = new Vec2(ax, ay);
        Size = size;
        LocalPosition = offset;
        return this;
    }
}
