namespace Beachcomber.Content.Art;

/// <summary>
/// A filled region described by its signed distance: negative inside, positive outside, in canvas units.
/// Edges are anti-aliased from the distance, and outlines are a band just inside it.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);
    public abstract ShapeBounds Bounds { get; }

    public static Shape Circle(float x, float y, float r) => new CircleShape(x, y, r);
    public static Shape Ellipse(float x, float y, float rx, float ry) => new EllipseShape(x, y, rx, ry);
    public static Shape RoundRect(float x, float y, float w, float h, float radius) => new RoundRectShape(x, y, w, h, radius);
    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(x, y, w, h, 0);
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new LineShape(x0, y0, x1, y1, width, width);
    public static Shape Taper(float x0, float y0, float w0, float x1, float y1, float w1) => new LineShape(x0, y0, x1, y1, w0, w1);
    public static Shape Polygon(params ReadOnlySpan<float> xy) => new PolygonShape(xy);
    public static Shape Arc(float x, float y, float r, float fromDeg, float toDeg, float width) => new ArcShape(x, y, r, fromDeg, toDeg, width);
    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>A five-pointed star, point up, its inner corners at <paramref name="inner"/> of the radius.</summary>
    public static Shape Star(float x, float y, float r, float inner = 0.45f)
    {
        Span<float> pts = stackalloc float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * inner;
            pts[2 * i] = x + rr * MathF.Cos(a);
            pts[2 * i + 1] = y + rr * MathF.Sin(a);
        }
        return new PolygonShape(pts);
    }

    /// <summary>A band of the given width centred on this shape's edge (a ring from a circle).</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width);
    public Shape Minus(Shape cut) => new CutShape(this, cut, subtract: true);
    public Shape Within(Shape mask) => new CutShape(this, mask, subtract: false);
}
