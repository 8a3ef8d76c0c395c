using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Keeps its object on screen sideways however narrow the window: it stands at its own place while that
/// lies at least <see cref="margin"/> in from the view's edge, else that far in from the edge on its side.
/// </summary>
public sealed class KeepInView : Behaviour
{
    /// <summary>The camera whose view it stays in; the scene's camera unless set.</summary>
    public Camera? view;
    /// <summary>World units from the view's edge to the object's position: room for half its picture and a little more.</summary>
    public float margin = 1f;
    private float _homeX;

    protected override void Start()
    {
        view ??= Scene.FindObjectOfType<Camera>();
        _homeX = Position.X;
        Place();
    }

    // After everything moved, so the window's size of this frame is the one drawn.
    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (view == null) return;
        var (w, h) = Game.Input.ScreenSize;
        var reach = Math.Max(0, view.ViewWidth(w, h) / 2 - margin);
        var centre = view.Position.X;
        var x = Math.Clamp(_homeX, centre - reach, centre + reach);
        if (x != Position.X) Position = new Vec3(x, Position.Y, Position.Z);
    }
}
