using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Drifts an object sideways and wraps it around a span, for clouds and other slow scenery.</summary>
public sealed class SceneryDrift : Behaviour
{
    public float speed = -0.2f;
    public float minX = -20f;
    public float maxX = 20f;
    /// <summary>A slow bob up and down, in world units.</summary>
    public float bobHeight;
    public float bobPeriod = 4f;

    private float _baseY;
    private float _phase;

    protected override void Start()
    {
        _baseY = Position.Y;
        _phase = Position.X;
    }

    protected override void Update()
    {
        var p = Position;
        var x = p.X + speed * Time.DeltaTime;
        var span = maxX - minX;
        if (span > 0)
        {
            if (x < minX) x += span;
            else if (x > maxX) x -= span;
        }
        var y = bobHeight > 0 && bobPeriod > 0
            ? _baseY + bobHeight * MathF.Sin((float)(Time.Time * 2 * Math.PI / bobPeriod) + _phase)
            : p.Y;
        Position = new Vec3(x, y, p.Z);
    }
}
