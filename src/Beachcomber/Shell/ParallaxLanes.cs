using System.Numerics;
using Beachcomber.Core;

namespace Beachcomber.Shell;

/// <summary>
/// Members of a parallax layer followed in numbers, side by side: their places and own values in arrays of
/// their own, so a frame's steps for all of them are a few vector steps. Each step is the members' own, in the
/// same order and single precision; every member stands under a plain parent at the origin, so a place set
/// reads back plus 0 (see <see cref="SeenSpan.ReadBack"/>).
/// </summary>
internal sealed class ParallaxLanes
{
    private static readonly int Width = Lanes.Width;
    private static readonly float[] Zeros = Lanes.Zeros;

    public int Count { get; private set; }
    public float[] X = [], Y = [], Z = [], PlacedX = [];
    /// <summary>Drifting: speed, reset line, start. Crossing: speed, end line.</summary>
    public float[] A = [], B = [], C = [];
    /// <summary>How far each one's picture reaches either side of its place (see <see cref="SeenSpan.Holds(float, float)"/>).</summary>
    public float[] R = [];
    /// <summary>A crossing's height not yet worked out since its last step, and that step's time.</summary>
    public bool[] Bobbing = [];
    public float[] BobTime = [];
    /// <summary>Which of the layer's members each lane is.</summary>
    public int[] Member = [];

    public void Clear(int capacity)
    {
        Count = 0;
        var n = Lanes.Whole(capacity);
        if (X.Length >= n) return;
        X = new float[n]; Y = new float[n]; Z = new float[n]; PlacedX = new float[n];
        A = new float[n]; B = new float[n]; C = new float[n]; R = new float[n];
        Bobbing = new bool[n]; BobTime = new float[n]; Member = new int[n];
    }

    public void Add(int member, Vec3 at, float placedX, float a, float b, float c, bool bobbing, float bobTime, float reach = 0)
    {
        var i = Count++;
        R[i] = reach;
        (Member[i], X[i], Y[i], Z[i], PlacedX[i]) = (member, at.X, at.Y, at.Z, placedX);
        (A[i], B[i], C[i], Bobbing[i], BobTime[i]) = (a, b, c, bobbing, bobTime);
    }

    /// <summary>
    /// The lanes past the last member up to a whole vector: still, and with <paramref name="line"/> for a line
    /// they never reach, so the steps over them change nothing that is read.
    /// </summary>
    public void Pad(float line)
    {
        for (var i = Count; i < Lanes.Whole(Count); i++)
            (X[i], Y[i], Z[i], PlacedX[i], A[i], B[i], C[i], R[i]) = (0, 0, 0, 0, 0, line, 0, 0);
    }

    /// <summary>A frame's drift of each, as <see cref="BackGroundMove.Step"/> takes it: along, and back to the start past the reset line.</summary>
    public void Drift(float dt)
    {
        var zero = new Vector<float>(Zeros);
        var step = new Vector<float>(dt);
        for (var i = 0; i < Count; i += Width)
        {
            var x = new Vector<float>(X, i) + new Vector<float>(A, i) * step + zero;
            var back = Vector.GreaterThanOrEqual(x, new Vector<float>(B, i));
            Vector.ConditionalSelect(back, new Vector<float>(C, i) + zero, x).CopyTo(X, i);
            (new Vector<float>(Y, i) + zero).CopyTo(Y, i);
            (new Vector<float>(Z, i) + zero).CopyTo(Z, i);
        }
    }

    /// <summary>A fixed step's crossing of each, as <see cref="MoveLeft.Drift"/> takes it; the height waits (see Bobbing).</summary>
    public void Cross(float dt, float time)
    {
        var zero = new Vector<float>(Zeros);
        var step = new Vector<float>(dt);
        for (var i = 0; i < Count; i += Width)
        {
            (new Vector<float>(X, i) + -new Vector<float>(A, i) * step + zero).CopyTo(X, i);
            (new Vector<float>(Y, i) + zero).CopyTo(Y, i);
            (new Vector<float>(Z, i) + zero).CopyTo(Z, i);
        }
        Array.Fill(Bobbing, true, 0, Count);
        Array.Fill(BobTime, time, 0, Count);
    }

    /// <summary>Whether any member is on or past its end line (not past it: a place that is not a number counts).</summary>
    public bool AnyAtEnd()
    {
        for (var i = 0; i < Count; i += Width)
            if (!Vector.GreaterThanAll(new Vector<float>(X, i), new Vector<float>(B, i))) return true;
        return false;
    }

    /// <summary>The camera's share of a move, as <see cref="Parallax.Step"/> adds it to each.</summary>
    public void Move(float dx, float dy)
    {
        var zero = new Vector<float>(Zeros);
        var ax = new Vector<float>(dx);
        var ay = new Vector<float>(dy);
        for (var i = 0; i < Count; i += Width)
        {
            (new Vector<float>(X, i) + ax + zero).CopyTo(X, i);
            (new Vector<float>(Y, i) + ay + zero).CopyTo(Y, i);
            (new Vector<float>(Z, i) + zero).CopyTo(Z, i);
        }
    }

    /// <summary>
    /// Whether a vector of lanes from <paramref name="i"/> may hold one to place: in sight, or left where the
    /// camera now nears. Each lane is then asked as the layer asks a member.
    /// </summary>
    public bool AnyInSight(int i, float left, float right) =>
        Lanes.AnyInSight(X, PlacedX, new Vector<float>(R, i), i, left, right);

    public static int Step => Width;
}
