using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus, so every button can be reached without a mouse.
/// <para>
/// Where the focus may go is where the mouse can reach. The topmost panel is the last-drawn image that
/// blocks clicks and covers the whole canvas (a menu screen, the clear screen, a confirm shade): it
/// hides everything drawn before it, so the focus moves among the enabled, interactable buttons and
/// sliders drawn after it. With no such panel up (the bare HUD) every button of the canvases counts.
/// Either way a control hidden under a smaller panel drawn over it is passed over, as the mouse cannot reach it.
/// The focus lands first on a button marked <see cref="Button.FocusFirst"/>, else on the first in reading order.
/// </para>
/// <para>
/// Arrows move the focus while a panel is up, or in a scene with nobody to walk (no object tagged
/// "Player"); while a panel is up the keyboard and pad stick is also held back from the joystick.
/// Otherwise the arrows walk, and Tab / BackTab (the pad's shoulder buttons) move the focus in reading
/// order. Enter and Space press the focused button through <see cref="Button.Click"/>, as a click
/// would; Left and Right change a focused slider. The focus shows only once a key is used for the UI
/// (the first press shows it and does nothing else, and a key that brings a panel up shows it there);
/// any pointer use hides it.
/// </para>
/// </summary>
public sealed class FocusNavigator(GameContext game)
{
    public const string Up = "Up", Down = "Down", Left = "Left", Right = "Right";
    public const string Enter = "Enter", Space = "Space", Tab = "Tab", BackTab = "BackTab";
    /// <summary>Share of a slider's range one Left or Right press moves it.</summary>
    public const float SliderStep = 0.1f;

    private readonly List<UiNode> _nodes = new();
    private readonly List<UiNode> _group = new();
    private readonly List<Canvas> _canvases = new();
    private Scene? _scene;
    private GameObject? _walker;
    private Component? _current;
    private bool _shown;
    /// <summary>The last object covering the canvas as of the last full gather (null: none), to see a panel come or go.</summary>
    private GameObject? _top;
    /// <summary>The last frame had a key press for the menus (not an arrow that walked).</summary>
    private bool _menuKeyBefore;

    /// <summary>The focused button or slider while the focus is shown; null otherwise.</summary>
    public Component? Current => _shown && _current is { GameObject.IsAlive: true } ? _current : null;

    /// <summary>False while a panel is up: the keyboard and pad stick then steers the focus, not the player.</summary>
    public bool StickWalks { get; private set; } = true;

    /// <summary>True while a panel covering the canvas is up (see the class comment).</summary>
    public bool PanelUp { get; private set; }

    public void Route(Scene scene)
    {
        var input = game.Input;
        if (input.PointerUsed) _shown = false;
        var keyed = input.AnyKeyPressed;
        var afterKey = _menuKeyBefore && !input.PointerUsed;
        _menuKeyBefore = false;
        // Nothing to decide this frame: nobody steers, no key, no focus to keep in place.
        if (!keyed && !_shown && !afterKey && input.Stick == Vec2.Zero)
        {
            StickWalks = true;
            return;
        }

        // Walking with no focus shown needs only whether a panel is up, not the controls to step through.
        var topBefore = _top;
        Gather(scene, controls: keyed || _shown || afterKey);
        StickWalks = !PanelUp;
        var arrowsNavigate = PanelUp || !HasWalker(scene);
        // A key that brought another panel up (Esc's pause, a back to the menu below) was meant for the
        // menus: that panel shows the focus as if the key had been the first press on it.
        if (afterKey && !_shown && _top != topBefore && arrowsNavigate)
        {
            _shown = true;
            _current = First();
        }
        if (keyed && (arrowsNavigate || input.PressedCount > WalkingArrows())) _menuKeyBefore = true;
        var relocated = _shown && !InGroup(_current);
        if (relocated)
        {
            // The panel the focus was on has gone: follow to the new one, or hide where the arrows walk.
            if (arrowsNavigate) _current = First();
            else _shown = false;
        }
        if (!keyed) return;

        if (Pressed(Tab) || Pressed(BackTab))
        {
            if (!Reveal()) Cycle(Pressed(Tab) ? 1 : -1);
            return;
        }
        if (!arrowsNavigate && !_shown) return;

        if (Pressed(Enter) || Pressed(Space))
        {
            // Not a button the player has not seen focused yet.
            if (!Reveal() && !relocated && _current is Button b) b.Click();
            return;
        }
        if (!arrowsNavigate) return;
        var dir = Pressed(Up) ? new Vec2(0, 1) : Pressed(Down) ? new Vec2(0, -1) : Pressed(Left) ? new Vec2(-1, 0) : Pressed(Right) ? new Vec2(1, 0) : Vec2.Zero;
        if (dir == Vec2.Zero || Reveal()) return;
        if (dir.Y == 0 && _current is Slider { Interactable: true } slider)
        {
            slider.Value += dir.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }
        Move(dir);
    }

    /// <summary>Shows the focus on the first control of the panel; false when it was already shown.</summary>
    private bool Reveal()
    {
        if (_shown) return false;
        _shown = true;
        if (!InGroup(_current)) _current = First();
        return true;
    }

    private bool Pressed(string key) => game.Input.WasPressed(key);

    private int WalkingArrows() => (Pressed(Up) ? 1 : 0) + (Pressed(Down) ? 1 : 0) + (Pressed(Left) ? 1 : 0) + (Pressed(Right) ? 1 : 0);

    /// <summary>
    /// The nearest control within 45° of the direction, sideways distance counting double; failing that,
    /// the nearest anywhere on that side.
    /// </summary>
    private void Move(Vec2 dir)
    {
        var from = RectOf(_current);
        if (from == null) { _current = First(); return; }
        var c = from.Value.Centre;
        Component? best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        foreach (var n in _group)
        {
            var control = ControlOf(n.Object);
            if (control == _current) continue;
            var d = n.Rect.Centre - c;
            var along = d.X * dir.X + d.Y * dir.Y;
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = along + 2 * across;
            if (along >= across && score < bestScore) { bestScore = score; best = control; }
            if (score < fallbackScore) { fallbackScore = score; fallback = control; }
        }
        if ((best ?? fallback) is { } next) _current = next;
    }

    private void Cycle(int step)
    {
        var ordered = ReadingOrder();
        if (ordered.Count == 0) { _current = null; return; }
        var at = ordered.IndexOf(_current!);
        _current = at < 0 ? ordered[0] : ordered[((at + step) % ordered.Count + ordered.Count) % ordered.Count];
    }

    private Component? First()
    {
        foreach (var n in _group)
            if (ControlOf(n.Object) is Button { FocusFirst: true } preferred) return preferred;
        var ordered = ReadingOrder();
        return ordered.Count > 0 ? ordered[0] : null;
    }

    /// <summary>Top to bottom in rows of about a button's height, left to right within a row.</summary>
    private List<Component> ReadingOrder() =>
        _group.OrderBy(n => -MathF.Floor(n.Rect.Centre.Y / 40f)).ThenBy(n => n.Rect.Centre.X).Select(n => ControlOf(n.Object)!).ToList();

    private bool InGroup(Component? c) => c != null && RectOf(c) != null;

    private Aabb? RectOf(Component? c)
    {
        if (c == null) return null;
        foreach (var n in _group)
            if (n.Object == c.GameObject) return n.Rect;
        return null;
    }

    private static Component? ControlOf(GameObject o) =>
        o.GetComponent<Button>() is { Enabled: true, Interactable: true } b ? b
        : o.GetComponent<Slider>() is { Enabled: true, Interactable: true } s ? s
        : null;

    /// <summary>Lays the UI out and keeps the controls drawn after the topmost panel.</summary>
    private void Gather(Scene scene, bool controls)
    {
        var (w, h) = game.Input.ScreenSize;
        if (!controls)
        {
            PanelUp = AnyPanelUp(scene, Canvas.SizeFor(w, h));
            _group.Clear();
            return;
        }
        UiLayout.ResolveInto(CanvasesOf(scene), w, h, _nodes);
        var size = Canvas.SizeFor(w, h);
        var start = 0;
        PanelUp = false;
        _top = null;
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (!CoversCanvas(_nodes[i], size)) continue;
            start = i + 1;
            PanelUp = true;
            _top = _nodes[i].Object;
            break;
        }
        _group.Clear();
        for (var i = start; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var r = n.Rect;
            if (ControlOf(n.Object) != null && r.MaxX > 0 && r.MaxY > 0 && r.MinX < size.X && r.MinY < size.Y && Uncovered(n)) _group.Add(n);
        }
    }

    /// <summary>
    /// Whether a click on the control's centre would reach it (or its own children): false under a
    /// smaller panel drawn over it, such as a drawer slid in over the menu.
    /// </summary>
    private bool Uncovered(in UiNode n)
    {
        if (UiLayout.HitTest(_nodes, n.Rect.Centre) is not { } hit) return true;
        for (var o = hit.Object; o != null; o = o.Parent)
            if (o == n.Object) return true;
        return false;
    }

    private static bool CoversCanvas(in UiNode n, Vec2 size) =>
        n.Object.GetComponent<UiImage>() is { Enabled: true, BlocksClicks: true } && Covers(n.Rect, size);

    private static bool Covers(in Aabb r, Vec2 size) => r.MinX <= 1 && r.MinY <= 1 && r.MaxX >= size.X - 1 && r.MaxY >= size.Y - 1;

    // Every image switched on (its enable call made, its disable call not yet), in no set order: those shown
    // and those destroyed this frame, which still await their disable call.
    private readonly IndexedList<UiImage, ImageIndex> _imagesOn = new();

    internal void Shown(UiImage image)
    {
        _imagesOn.Add(image);
        _imagesChanged++;
    }

    internal void Hidden(UiImage image)
    {
        _imagesOn.Remove(image);
        _imagesChanged++;
    }

    // The images switched on that are not too small to cover the canvas, as of the last image shown or hidden,
    // rectangle reshaped and canvas size: most are the HUD's, which never could. An object's rect, once it has
    // one, stays its rect; before that its image is kept as one that may cover.
    private readonly List<UiImage> _mayCover = new();
    private int _imagesChanged, _mayCoverImages = -1, _mayCoverShapes;
    private Vec2 _mayCoverSize;

    private List<UiImage> MayCover(Vec2 size)
    {
        var shapes = Volatile.Read(ref UiRect.Shapes);
        if (_mayCoverImages == _imagesChanged && _mayCoverShapes == shapes && _mayCoverSize.X == size.X && _mayCoverSize.Y == size.Y)
            return _mayCover;
        _mayCover.Clear();
        foreach (var image in _imagesOn)
            if (!TooSmallToCover(image.GameObject, size)) _mayCover.Add(image);
        (_mayCoverImages, _mayCoverShapes, _mayCoverSize) = (_imagesChanged, shapes, size);
        return _mayCover;
    }

    private struct ImageIndex : IListIndex<UiImage>
    {
        public static ref int Of(UiImage image) => ref image.ShownAt;
    }

    /// <summary>
    /// Whether a panel is up, as <see cref="Gather"/> finds it, working out only the boxes of the blocking
    /// images shown and their parents rather than the layout of every canvas.
    /// </summary>
    private bool AnyPanelUp(Scene scene, Vec2 size)
    {
        var canvases = CanvasesOf(scene);
        var root = new Aabb(0, 0, size.X, size.Y);
        foreach (var image in MayCover(size))
        {
            if (!image.Enabled || !image.BlocksClicks) continue;
            var obj = image.GameObject;
            if (obj.World != scene || !obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var top = obj;
            while (top.Parent != null) top = top.Parent;
            if (top.GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas || !canvases.Contains(canvas)) continue;
            if (Covers(UiLayout.Place(image.GameObject, root), size)) return true;
        }
        return false;
    }

    /// <summary>
    /// A rectangle anchored at one point across (or up) is as wide (or tall) as its size, whatever its parents:
    /// the HUD's panels and buttons are seen too small to cover the canvas without laying out their parents.
    /// The unit to spare is more than the rounding of a layout.
    /// </summary>
    private static bool TooSmallToCover(GameObject obj, Vec2 size) =>
        obj.GetComponent<UiRect>() is { } r
        && ((r.AnchorMin.X == r.AnchorMax.X && r.Size.X < size.X - 3) || (r.AnchorMin.Y == r.AnchorMax.Y && r.Size.Y < size.Y - 3));

    /// <summary>The scene's canvases, looked up again only now and then: a search walks every object.</summary>
    private List<Canvas> CanvasesOf(Scene scene)
    {
        if (scene != _scene || game.Clock.FrameCount % 30 == 0 || _canvases.Exists(c => !c.GameObject.IsAlive))
        {
            // A shown focus stays shown in the next scene and lands on its first control.
            if (scene != _scene) { _scene = scene; _walker = null; _current = null; }
            scene.FindObjectsOfType(_canvases, includeInactive: true);
            _canvases.Sort(UiLayout.DrawingOrder);
        }
        return _canvases;
    }

    private bool HasWalker(Scene scene)
    {
        if (_walker is { IsAlive: true, ActiveInHierarchy: true }) return true;
        _walker = scene.FindWithTag(Tags.Player);
        return _walker != null;
    }
}
