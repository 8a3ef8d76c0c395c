namespace Beachcomber.Content.Art;

/// <summary>Rotation, uniform scale and translation: the maps that keep distances proportional.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    // Compared field by field as the record would, without the framework's generic comparer of floats,
    // which the start would compile for the first shape drawn.
    public bool Equals(Affine o) =>
        A.Equals(o.A) && B.Equals(o.B) && C.Equals(o.C) && D.Equals(o.D) && Tx.Equals(o.Tx) && Ty.Equals(o.Ty);

    public override int GetHashCode() =>
        ((((A.GetHashCode() * 31 + B.GetHashCode()) * 31 + C.GetHashCode()) * 31 + D.GetHashCode()) * 31 + Tx.GetHashCode()) * 31 + Ty.GetHashCode();

    public bool IsIdentity => this == Identity;
    public float Scale => MathF.Sqrt(MathF.Abs(A * D - B * C));

    public (float X, float Y) Apply(float x, float y) => (A * x + B * y + Tx, C * x + D * y + Ty);

    /// <summary>First <paramref name="first"/>, then this.</summary>
    public Affine Then(Affine first) => new(
        A * first.A + B * first.C, A * first.B + B * first.D,
        C * first.A + D * first.C, C * first.B + D * first.D,
        A * first.Tx + B * first.Ty + Tx, C * first.Tx + D * first.Ty + Ty);

    public Affine Inverse()
    {
        float det = A * D - B * C;
        float ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new(ia, ib, ic, id, -(ia * Tx + ib * Ty), -(ic * Tx + id * Ty));
    }

    public static Affine Rotate(float degrees, float aboutX, float aboutY)
    {
        float r = degrees * MathF.PI / 180, c = MathF.Cos(r), s = MathF.Sin(r);
        return new(c, -s, s, c, aboutX - c * aboutX + s * aboutY, aboutY - s * aboutX - c * aboutY);
    }

    public static Affine Translate(float x, float y) => new(1, 0, 0, 1, x, y);
    public static Affine ScaleAbout(float s, float aboutX, float aboutY) => new(s, 0, 0, s, aboutX - s * aboutX, aboutY - s * aboutY);
}
