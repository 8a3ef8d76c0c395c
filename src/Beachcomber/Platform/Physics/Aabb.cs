using System.Runtime.CompilerServices;
using Beachcomber.Core;

namespace Beachcomber.Platform.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Aabb(float MinX, float MinY, float MaxX, float MaxY)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Aabb Around(Vec2 centre, Vec2 size) =>
        new(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);

    public Vec2 Centre => new((MinX + MaxX) / 2, (MinY + MaxY) / 2);

    /// <summary>Touching edges count as overlapping, so a piece resting against a wall still meets it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Overlaps(in Aabb o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    public bool Contains(Vec2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;
}
