using System.Numerics;
using Beachcomber.Core;

namespace Beachcomber.Shell;

/// <summary>
/// Members of a swinging row followed in numbers, side by side, so a frame's swing of them all is a few
/// vector steps: each lane takes the steps of <see cref="SmoothUpDownMovement.Step"/> in the same order and
/// single precision. Every member stands under a plain parent at the origin, so a place set reads back plus 0.
/// </summary>
internal sealed class SwingLanes
{
    private static readonly int Width = Lanes.Width;
    private static readonly float[] Zeros = Lanes.Zeros;

    public int Count { get; private set; }
    public float[] X = [], Y = [], Z = [], PlacedX = [];
    public float[] Lower = [], Upper = [], Speed = [], Slow = [];
    /// <summary>-1 while the lane swings up, 0 down.</summary>
    public int[] Up = [];
    /// <summary>Which of the row's members each lane is.</summary>
    public int[] Member = [];

    public static int Step => Width;

    public void Clear(int capacity)
    {
        Count = 0;
        var n = Lanes.Whole(capacity);
        if (X.Length >= n) return;
        X = new float[n]; Y = new float[n]; Z = new float[n]; PlacedX = new float[n];
        Lower = new float[n]; Upper = new float[n]; Speed = new float[n]; Slow = new float[n];
        Up = new int[n]; Member = new int[n];
    }

    public void Add(int member, Vec3 at, float placedX, float lower, float upper, float speed, float slow, bool up)
    {
        var i = Count++;
        (Member[i], X[i], Y[i], Z[i], PlacedX[i]) = (member, at.X, at.Y, at.Z, placedX);
        (Lower[i], Upper[i], Speed[i], Slow[i], Up[i]) = (lower, upper, speed, slow, up ? -1 : 0);
    }

    /// <summary>The lanes past the last member up to a whole vector: swung, never read.</summary>
    public void Pad()
    {
        for (var i = Count; i < Lanes.Whole(Count); i++)
            (X[i], Y[i], Z[i], PlacedX[i], Lower[i], Upper[i], Speed[i], Slow[i], Up[i]) = (0, 0, 0, 0, -1, 1, 0, 1, 0);
    }

    /// <summary>One frame's swing of every lane.</summary>
    public void Swing(float dt)
    {
        var zero = new Vector<float>(Zeros);
        var one = Vector<float>.One;
        var step = new Vector<float>(dt);
        for (var i = 0; i < Count; i += Width)
        {
            var y = new Vector<float>(Y, i);
            var upper = new Vector<float>(Upper, i);
            var lower = new Vector<float>(Lower, i);
            var speed = new Vector<float>(Speed, i);
            var slow = new Vector<float>(Slow, i) - one;
            var up = new Vector<int>(Up, i);
            // Up: slowing in the last unit below the upper bound.
            var top = upper - one;
            var vUp = Vector.ConditionalSelect(Vector.GreaterThanOrEqual(y, top), speed * (one + slow * Clamp01(y - top)), speed);
            // Down: slowing in the last unit above the lower bound.
            var bottom = lower + one;
            var vDown = Vector.ConditionalSelect(Vector.LessThanOrEqual(y, bottom), speed * (one + slow * Clamp01(bottom - y)), speed);
            var dy = Vector.ConditionalSelect(up, vUp * step, -vDown * step);
            (new Vector<float>(X, i) + zero + zero).CopyTo(X, i);
            (y + dy + zero).CopyTo(Y, i);
            (new Vector<float>(Z, i) + zero).CopyTo(Z, i);
            // The turn looks at the height before the step.
            var stillUp = Vector.AndNot(up, Vector.GreaterThanOrEqual(y, upper));
            var turnsUp = Vector.AndNot(Vector.LessThanOrEqual(y, lower), up);
            (stillUp | turnsUp).CopyTo(Up, i);
        }
    }

    // As Math.Clamp(v, 0, 1): a value that is not a number stays one.
    private static Vector<float> Clamp01(Vector<float> v) =>
        Vector.ConditionalSelect(Vector.LessThan(v, Vector<float>.Zero), Vector<float>.Zero,
            Vector.ConditionalSelect(Vector.GreaterThan(v, Vector<float>.One), Vector<float>.One, v));

    /// <summary>Whether a vector of lanes from <paramref name="i"/> may hold one to place (see <see cref="SeenSpan.Holds(float)"/>).</summary>
    public bool AnyInSight(int i, float left, float right) =>
        Lanes.AnyInSight(X, PlacedX, Vector<float>.Zero, i, left, right);
}
