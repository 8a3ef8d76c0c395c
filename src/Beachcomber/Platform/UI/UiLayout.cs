using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Platform.UI;

/// <summary>Lays the active UI trees out in canvas units, in the order they are drawn (last is on top).</summary>
public static class UiLayout
{
    public static List<UiNode> Resolve(Scene scene, int screenWidth, int screenHeight)
    {
        var nodes = new List<UiNode>();
        Resolve(scene, screenWidth, screenHeight, new List<Canvas>(), nodes);
        return nodes;
    }

    /// <summary>
    /// As <see cref="Resolve(Scene, int, int)"/>, into lists kept by the caller: the canvases found and put in
    /// drawing order (by order, then as the scene holds them) without a new list or a sort that allocates.
    /// </summary>
    public static void Resolve(Scene scene, int screenWidth, int screenHeight, List<Canvas> canvases, List<UiNode> nodes)
    {
        scene.FindObjectsOfType(canvases);
        canvases.Sort(DrawingOrder);
        ResolveInto(canvases, screenWidth, screenHeight, nodes);
    }

    /// <summary>Canvases in drawing order: by their order, then as the scene holds them.</summary>
    internal static readonly Comparison<Canvas> DrawingOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.GameObject.SceneOrder.CompareTo(b.GameObject.SceneOrder);

    /// <summary>The same for canvases already found and sorted by their order, into a list that is reused.</summary>
    public static void ResolveInto(List<Canvas> canvases, int screenWidth, int screenHeight, List<UiNode> nodes)
    {
        nodes.Clear();
        var size = Canvas.SizeFor(screenWidth, screenHeight);
        var root = new Aabb(0, 0, size.X, size.Y);
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled && canvas.GameObject.Parent == null) Walk(canvas.GameObject, root, canvas, nodes);
    }

    /// <summary>
    /// Where one object lies in the laid-out UI, worked out along its parents alone: the rect the whole
    /// layout gives it, and false where the layout leaves it out (inactive on the way, or under no
    /// active canvas at the top of this scene).
    /// </summary>
    public static bool TryPlace(Scene scene, GameObject obj, int screenWidth, int screenHeight, out Aabb rect)
    {
        rect = default;
        var top = obj;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy || !o.IsAlive) return false;
            top = o;
        }
        if (top.World != scene || !HasActiveCanvas(top)) return false;
        var size = Canvas.SizeFor(screenWidth, screenHeight);
        rect = Place(obj, new Aabb(0, 0, size.X, size.Y));
        return true;
    }

    private static bool HasActiveCanvas(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
            if (c is Canvas { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>The object's rect along its parents, the top one taking <paramref name="root"/>.</summary>
    internal static Aabb Place(GameObject obj, in Aabb root)
    {
        var parent = obj.Parent == null ? root : Place(obj.Parent, root);
        return obj.GetComponent<UiRect>() is { } r ? r.Resolve(parent) : parent;
    }

    private static void Walk(GameObject obj, Aabb parent, Canvas canvas, List<UiNode> into)
    {
        if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
        var rect = obj.GetComponent<UiRect>() is { } r ? r.Resolve(parent) : parent;
        into.Add(new UiNode(obj, rect, canvas));
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], rect, canvas, into);
    }

    public static Vec2 ScreenToCanvas(Vec2 screen, int screenWidth, int screenHeight)
    {
        var s = Canvas.ScaleFor(screenWidth, screenHeight);
        return new Vec2(screen.X / s, (screenHeight - screen.Y) / s);
    }

    public static Vec2 CanvasToScreen(Vec2 canvas, int screenWidth, int screenHeight)
    {
        var s = Canvas.ScaleFor(screenWidth, screenHeight);
        return new Vec2(canvas.X * s, screenHeight - canvas.Y * s);
    }

    /// <summary>The top-most object under the point that takes clicks: a button, a slider or a blocking image.</summary>
    public static UiNode? HitTest(List<UiNode> nodes, Vec2 canvasPoint)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.Rect.Contains(canvasPoint)) continue;
            var o = n.Object;
            if (o.GetComponent<Button>() is { Enabled: true } || o.GetComponent<Slider>() is { Enabled: true }) return n;
            if (o.GetComponent<UiImage>() is { Enabled: true, BlocksClicks: true }) return n;
        }
        return null;
    }
}
