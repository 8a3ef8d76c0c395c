using System.Numerics;

namespace Beachcomber.Shell;

/// <summary>What the scenery's lanes (<see cref="ParallaxLanes"/>, <see cref="SwingLanes"/>) share: the vector width and the in-sight test.</summary>
internal static class Lanes
{
    public static readonly int Width = Vector<float>.Count;
    // Read from memory, so the place read back plus 0 is added and never folded away: it turns -0 into 0.
    public static readonly float[] Zeros = new float[Vector<float>.Count];

    /// <summary><paramref name="n"/> lanes rounded up to whole vectors.</summary>
    public static int Whole(int n) => (n + Width - 1) / Width * Width;

    /// <summary>
    /// Whether a vector of lanes from <paramref name="i"/> may hold one to place: in sight, or left where the
    /// camera now nears. The test of <see cref="SeenSpan.Holds(float, float)"/>, lane by lane: a place that
    /// is not a number is never out of sight.
    /// </summary>
    public static bool AnyInSight(float[] x, float[] placedX, Vector<float> reach, int i, float left, float right)
    {
        var l = new Vector<float>(left);
        var r = new Vector<float>(right);
        var at = new Vector<float>(x, i);
        var placed = new Vector<float>(placedX, i);
        var outside = Vector.BitwiseOr(Vector.LessThan(at + reach, l), Vector.GreaterThan(at - reach, r));
        var leftOutside = Vector.BitwiseOr(Vector.LessThan(placed + reach, l), Vector.GreaterThan(placed - reach, r));
        return !Vector.EqualsAll(Vector.BitwiseAnd(outside, leftOutside), new Vector<int>(-1));
    }
}
