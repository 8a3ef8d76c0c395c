using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>
/// The floating on-screen stick: it appears where a press on the beach starts and follows the drag.
/// Keys or a gamepad give the same readings when no drag is under way. Switched off, it reads centred.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>Canvas units from the centre to full deflection.</summary>
    public float Radius { get; set; } = 140f;
    /// <summary>Readings below this share of full deflection count as centred.</summary>
    public float DeadZone { get; set; } = 0.1f;
    /// <summary>Snap to the nearest of eight directions.</summary>
    public bool SnapAxes { get; set; }

    public bool IsDragging { get; private set; }
    /// <summary>Where the drag started and where it is now, in canvas units.</summary>
    public Vec2 Origin { get; private set; }
    public Vec2 Knob { get; private set; }

    /// <summary>Keys or gamepad, fed in by the frame's input.</summary>
    public Vec2 External { get; set; }

    public float Horizontal => Reading.X;
    public float Vertical => Reading.Y;

    public Vec2 Reading => Enabled ? Shape(IsDragging ? (Knob - Origin) / Radius : External) : Vec2.Zero;

    public void Press(Vec2 canvasPoint)
    {
        if (!Enabled) return;
        IsDragging = true;
        Origin = Knob = canvasPoint;
    }

    public void Drag(Vec2 canvasPoint)
    {
        if (!IsDragging) return;
        var d = canvasPoint - Origin;
        Knob = d.Magnitude > Radius ? Origin + d.Normalized * Radius : canvasPoint;
    }

    public void Release()
    {
        IsDragging = false;
        Knob = Origin;
    }

    // A drag under way when the stick goes off is over, not waiting to steer again once it is back.
    protected override void OnDisable() => Release();

    /// <summary>Limits to the unit circle, applies the dead zone, then the snapping.</summary>
    private Vec2 Shape(Vec2 raw)
    {
        var x = Math.Clamp(raw.X, -1f, 1f);
        var y = Math.Clamp(raw.Y, -1f, 1f);
        var v = new Vec2(x, y);
        var m = v.Magnitude;
        if (m < DeadZone || m == 0) return Vec2.Zero;
        if (m > 1) v /= m;
        if (!SnapAxes) return v;
        var angle = MathF.Round(MathF.Atan2(v.Y, v.X) / (MathF.PI / 4)) * (MathF.PI / 4);
        var len = Math.Min(1f, v.Magnitude);
        var (sin, cos) = MathF.SinCos(angle);
        return new Vec2(MathF.Round(cos * len, 5), MathF.Round(sin * len, 5));
    }
}
