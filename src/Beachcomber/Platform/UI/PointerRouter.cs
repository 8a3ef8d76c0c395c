using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Platform.UI;

/// <summary>
/// Turns pointer events into UI clicks and slider drags, taps on scene objects, and the floating
/// joystick: the top-most UI element gets a press first, then a tappable object, then the beach.
/// </summary>
public sealed class PointerRouter(GameContext game)
{
    private Button? _pressedButton;
    private Slider? _dragged;
    private Aabb _draggedRect;
    private Joystick? _stick;
    private (Scene? Scene, Joystick? Stick) _joystick;
    // Laid out again for each batch of pointer events, into the same lists.
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();

    public void Route(Scene scene)
    {
        var (w, h) = game.Input.ScreenSize;
        var joystick = JoystickOf(scene);
        // Under a menu panel the keys and the pad steer the focus, not the player.
        if (joystick != null) joystick.External = game.Focus.StickWalks ? game.Input.Stick : Vec2.Zero;
        if (_stick != null && !_stick.GameObject.IsAlive) _stick = null;

        List<UiNode>? nodes = null;
        while (game.Input.TryTakePointer(out var e))
        {
            if (nodes == null)
            {
                UiLayout.Resolve(scene, w, h, _canvases, _nodes);
                nodes = _nodes;
            }
            var canvasPoint = UiLayout.ScreenToCanvas(e.Screen, w, h);
            switch (e.Action)
            {
                case PointerAction.Press: Press(scene, nodes, e.Screen, canvasPoint, joystick, w, h); break;
                case PointerAction.Move: Move(nodes, canvasPoint); break;
                case PointerAction.Release: Release(nodes, canvasPoint); break;
            }
        }
        if (nodes == null) return;
        // Nothing of this scene is held on to until the next press.
        _nodes.Clear();
        _canvases.Clear();
    }

    /// <summary>The scene's joystick, looked up again only now and then: a search walks every object.</summary>
    private Joystick? JoystickOf(Scene scene)
    {
        var (cachedScene, stick) = _joystick;
        if (cachedScene == scene && stick is { GameObject.IsAlive: true } && stick.IsActiveAndEnabled) return stick;
        if (cachedScene == scene && stick == null && game.Clock.FrameCount % 30 != 0) return null;
        stick = scene.FindObjectOfType<Joystick>();
        _joystick = (scene, stick);
        return stick;
    }

    private void Press(Scene scene, List<UiNode> nodes, Vec2 screen, Vec2 canvasPoint, Joystick? joystick, int w, int h)
    {
        var hit = UiLayout.HitTest(nodes, canvasPoint);
        if (hit is { } node)
        {
            if (node.Object.GetComponent<Button>() is { } button && button.Interactable)
            {
                _pressedButton = button;
                button.Pressed = true;
            }
            else if (node.Object.GetComponent<Slider>() is { Interactable: true } slider)
            {
                _dragged = slider;
                _draggedRect = node.Rect;
                DragSlider(canvasPoint);
            }
            return; // a press on UI never reaches the beach
        }

        var camera = scene.FindObjectOfType<Camera>();
        if (camera != null && Tap(scene, camera.ScreenToWorld(screen, w, h))) return;

        if (joystick != null)
        {
            _stick = joystick;
            joystick.Press(canvasPoint);
        }
    }

    /// <summary>The first tappable object whose box holds the point hears of it.</summary>
    private static bool Tap(Scene scene, Vec2 world)
    {
        // By index: an enumerator through the list's interface would be garbage at every press.
        var colliders = scene.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.WorldBounds.Contains(world)) continue;
            if (TapOn(collider.GameObject)) return true;
        }
        return false;
    }

    /// <summary>
    /// The tap call to every enabled component of the object that listens for taps, as a pointer's tap
    /// makes it; false when none listens. A key that stands in for a tap goes through here too.
    /// </summary>
    public static bool TapOn(GameObject target)
    {
        var tapped = false;
        foreach (var c in target.Components)
        {
            if (!c.IsActiveAndEnabled || (c.FrameCallMask & FrameCalls.Tapped) == 0) continue;
            c.Guard("OnTapped", c.RunTapped);
            tapped = true;
        }
        return tapped;
    }

    private void Move(List<UiNode> nodes, Vec2 canvasPoint)
    {
        if (_dragged != null) DragSlider(canvasPoint);
        _stick?.Drag(canvasPoint);
        var hover = UiLayout.HitTest(nodes, canvasPoint)?.Object.GetComponent<Button>();
        foreach (var n in nodes)
            if (n.Object.GetComponent<Button>() is { } b) b.Hovered = b == hover;
    }

    private void Release(List<UiNode> nodes, Vec2 canvasPoint)
    {
        if (_pressedButton is { } pressed)
        {
            pressed.Pressed = false;
            _pressedButton = null;
            // A click counts where the press and the release land on the same button.
            if (UiLayout.HitTest(nodes, canvasPoint)?.Object.GetComponent<Button>() == pressed) pressed.Click();
        }
        if (_dragged != null)
        {
            DragSlider(canvasPoint);
            _dragged = null;
        }
        _stick?.Release();
        _stick = null;
    }

    private void DragSlider(Vec2 canvasPoint)
    {
        if (_dragged == null || !_dragged.Interactable) return;
        var width = _draggedRect.MaxX - _draggedRect.MinX;
        if (width <= 0) return;
        var t = Math.Clamp((canvasPoint.X - _draggedRect.MinX) / width, 0f, 1f);
        _dragged.Value = _dragged.MinValue + t * (_dragged.MaxValue - _dragged.MinValue);
    }

    /// <summary>A press and release at the named object's centre, through the same path as the mouse.</summary>
    public bool ClickByName(Scene scene, string name)
    {
        var (w, h) = game.Input.ScreenSize;
        var target = scene.Find(name);
        if (target == null) return false;
        Vec2 screen;
        if (target.GetComponent<UiRect>() != null)
        {
            // Along its parents only: the pointer's batch lays the whole UI out again anyway.
            if (!UiLayout.TryPlace(scene, target, w, h, out var rect)) return false;
            screen = UiLayout.CanvasToScreen(rect.Centre, w, h);
        }
        else
        {
            var camera = scene.FindObjectOfType<Camera>();
            if (camera == null) return false;
            var box = target.GetComponent<BoxCollider2D>();
            var centre = box != null ? box.WorldBounds.Centre : target.Position.XY;
            screen = camera.WorldToScreen(centre, w, h);
        }
        game.Input.Enqueue(new PointerEvent(PointerAction.Press, screen));
        game.Input.Enqueue(new PointerEvent(PointerAction.Release, screen));
        return true;
    }
}
