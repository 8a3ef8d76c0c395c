namespace Beachcomber.Core;

/// <summary>A float vector in world units; z only orders drawing.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);

    public Vec3(float x, float y) : this(x, y, 0) { }

    public float SqrMagnitude => X * X + Y * Y + Z * Z;
    public float Magnitude => MathF.Sqrt(SqrMagnitude);
    public Vec2 XY => new(X, Y);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 operator /(Vec3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static explicit operator Vec2(Vec3 v) => new(v.X, v.Y);

    public override string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###})";
}
