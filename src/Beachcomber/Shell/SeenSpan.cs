using Beachcomber.Core;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Shell;

/// <summary>
/// How far sideways the camera sees on the current screen, widened by a margin: scenery beyond it cannot be
/// drawn, so what follows its own numbers need not be placed there. Without a camera everything is seen.
/// </summary>
internal readonly struct SeenSpan
{
    private readonly float _left, _right;

    private SeenSpan(float left, float right) => (_left, _right) = (left, right);

    public float Left => _left;
    public float Right => _right;

    public static SeenSpan Of(Camera? camera, (int Width, int Height) screen, float margin)
    {
        if (camera == null || !camera.IsActiveAndEnabled) return new SeenSpan(float.NegativeInfinity, float.PositiveInfinity);
        var half = camera.ViewWidth(screen.Width, screen.Height) / 2 + margin;
        var x = camera.Position.X;
        return new SeenSpan(x - half, x + half);
    }

    /// <summary>False only for a place surely out of sight (a place that is not a number is never hidden).</summary>
    public bool Holds(float x) => !(x < _left || x > _right);

    /// <summary>As <see cref="Holds(float)"/> for a picture reaching <paramref name="reach"/> either side of <paramref name="x"/> (0: the same answer).</summary>
    public bool Holds(float x, float reach) => !(x + reach < _left || x - reach > _right);

    /// <summary>
    /// An unturned object that is a root, or under plain parents at the origin: its place as read is its place
    /// as set (under a parent, plus 0, which only turns -0 into 0), so it can be followed in numbers alone.
    /// </summary>
    public static bool Followable(GameObject o, out bool underParent)
    {
        var parent = o.Parent;
        underParent = parent != null;
        if (o.LocalRotation != 0) return false;
        // Field by field: asked of every drifting member every frame.
        return parent == null || (parent.TryPlainPlace(out var p) && p.X == 0 && p.Y == 0 && p.Z == 0);
    }

    /// <summary>A place set as <paramref name="v"/>, as it reads back.</summary>
    public static Vec3 ReadBack(Vec3 v, bool underParent) => underParent ? new Vec3(v.X + 0f, v.Y + 0f, v.Z + 0f) : v;
}
