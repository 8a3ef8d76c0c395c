namespace Beachcomber.Core;

/// <summary>A float vector in world units.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);

    public float SqrMagnitude => X * X + Y * Y;
    public float Magnitude => MathF.Sqrt(SqrMagnitude);

    public Vec2 Normalized
    {
        get
        {
            var m = Magnitude;
            return m > 0.00001f ? new Vec2(X / m, Y / m) : Zero;
        }
    }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.X * s, a.Y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.X / s, a.Y / s);

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0);

    public override string ToString() => $"({X:0.###}, {Y:0.###})";
}
