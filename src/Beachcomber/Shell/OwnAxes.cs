using Beachcomber.Core;

namespace Beachcomber.Shell;

/// <summary>Moves an object along its own axes: turned with its rotation, not stretched by its scale.</summary>
internal static class OwnAxes
{
    public static void Translate(GameObject obj, float dx, float dy)
    {
        var p = obj.Position;
        var r = obj.Rotation;
        if (r != 0)
        {
            var (sin, cos) = MathF.SinCos(r * MathF.PI / 180f);
            (dx, dy) = (dx * cos - dy * sin, dx * sin + dy * cos);
        }
        obj.Position = new Vec3(p.X + dx, p.Y + dy, p.Z);
    }
}
