using System.Runtime.InteropServices;
using Beachcomber.Core;

namespace Beachcomber.Platform.Physics;

/// <summary>
/// Moves bodies by their velocity, keeps solid bodies out of solid boxes, and compares overlaps
/// step to step to report trigger enter and leave. Only colliders that moved, grew, or were switched
/// on or off are tested again, so the cost follows the colliders near the ones that change. Which
/// those are it is told as they change; boxes on child objects move with their parents, which tell
/// nobody, so each step it looks at the parents above them and looks at the boxes only under parents
/// that moved. The thousands of pieces lying still, and the walls, cost nothing a step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly SpatialHash _hash = new(2f);
    private readonly IndexedList<BoxCollider2D, ColliderIndex> _colliders = new();
    private readonly List<BoxCollider2D> _pending = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<BoxCollider2D> _found = new();
    private int _mark;
    private List<(BoxCollider2D A, BoxCollider2D B, bool Enter)> _events = new();
    // The events being told: calls made meanwhile queue theirs for the next step. Two lists taking
    // turns, so a step with contacts allocates nothing.
    private List<(BoxCollider2D A, BoxCollider2D B, bool Enter)> _telling = new();

    // Told since the last step: may have been switched off or destroyed; may have moved or changed shape.
    private readonly List<BoxCollider2D> _leaving = new();
    private readonly List<BoxCollider2D> _touched = new();
    // Those in the world on child objects, by parent: their boxes follow the parents, which tell nobody.
    private readonly List<ParentWatch> _watches = new();
    private readonly List<BoxCollider2D> _visit = new();
    private int _visitMark;
    // The places of a long list being sorted.
    private int[] _places = new int[64];

    /// <summary>
    /// On, every collider is looked at every step instead of those it was told of: the same contacts in the
    /// same order, to compare, or to look for a change that was not told.
    /// </summary>
    public bool LookAtAll { get; set; }

    internal void Register(BoxCollider2D c)
    {
        if (c.InWorld || _pending.Contains(c)) return;
        _pending.Add(c);
    }

    /// <summary>A collider switched off leaves at once; its leave calls come with the next step.</summary>
    internal void Unregister(BoxCollider2D c)
    {
        _pending.Remove(c);
        if (!c.InWorld) return;
        Leave(c);
        MightLeave(c);
    }

    /// <summary>The collider may no longer count (switched off, or its object destroyed): looked at in the next step.</summary>
    internal void MightLeave(BoxCollider2D c)
    {
        if (c.MayLeave) return;
        c.MayLeave = true;
        _leaving.Add(c);
    }

    /// <summary>The collider may have moved or changed its shape: looked at in the next step.</summary>
    internal void Touch(BoxCollider2D c)
    {
        if (c.Touched) return;
        c.Touched = true;
        _touched.Add(c);
    }

    /// <summary>An object was moved, scaled or given another parent: its colliders in the world are looked at.</summary>
    internal void PlaceChanged(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider2D { InWorld: true } c) continue;
            Touch(c);
            if (c.Nested != (obj.Parent != null)) SetNested(c, !c.Nested);
            else if (c.Nested && c.Watch!.Parent != obj.Parent)
            {
                SetNested(c, false);
                SetNested(c, true);
            }
        }
    }

    private void SetNested(BoxCollider2D c, bool nested)
    {
        c.Nested = nested;
        if (nested)
        {
            var parent = c.GameObject.Parent!;
            ParentWatch? watch = null;
            foreach (var w in _watches)
                if (w.Parent == parent) watch = w;
            if (watch == null) _watches.Add(watch = new ParentWatch(parent));
            watch.Join(c);
            c.Watch = watch;
            return;
        }
        var left = c.Watch!;
        c.Watch = null;
        if (left.Leave(c)) _watches.Remove(left);
    }

    /// <summary>A filed collider's contact group has changed.</summary>
    internal void Regroup(BoxCollider2D c)
    {
        if (c.InWorld) _hash.Regroup(c);
    }

    internal void RegisterBody(Rigidbody2D b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
    }

    public IReadOnlyList<BoxCollider2D> Colliders => _colliders.Members;

    /// <summary>One step of <paramref name="dt"/> seconds; contact calls are made after the whole pass.</summary>
    public void Step(float dt)
    {
        MoveBodies(dt);
        // Those that no longer count leave, from the end of the list down, each replaced by the last.
        SortByPlace(_leaving, latestFirst: true);
        foreach (var c in _leaving) c.MayLeave = false;
        if (LookAtAll)
        {
            for (var i = _colliders.Count - 1; i >= 0; i--) LeaveIfGone(_colliders[i]);
        }
        else
        {
            foreach (var c in _leaving)
                if (c.ListIndex >= 0) LeaveIfGone(c);
        }
        _leaving.Clear();
        Admit();
        // Then, in the list's order, those that may have changed are filed again and tested.
        _visit.Clear();
        var visiting = ++_visitMark;
        foreach (var c in _touched)
        {
            c.Touched = false;
            if (c.ListIndex < 0) continue;
            c.VisitMark = visiting;
            _visit.Add(c);
        }
        _touched.Clear();
        if (LookAtAll)
        {
            foreach (var c in _colliders) Refresh(c);
        }
        else
        {
            foreach (var watch in _watches)
            {
                if (!watch.Moved()) continue;
                foreach (var c in watch.Members)
                {
                    if (c.VisitMark == visiting) continue;
                    c.VisitMark = visiting;
                    _visit.Add(c);
                }
            }
            SortByPlace(_visit, latestFirst: false);
            foreach (var c in _visit) Refresh(c);
        }
        Deliver();
    }

    /// <summary>
    /// Sorts by place in the list of colliders, latest or earliest first. Those places differ (or, at -1, are
    /// passed over), so any sort comes to the one order: a handful a step by a plain insertion on the places read
    /// once; more (a heap of pieces set off at once) by the places set beside them, with no comparison calls.
    /// </summary>
    private void SortByPlace(List<BoxCollider2D> list, bool latestFirst)
    {
        var items = CollectionsMarshal.AsSpan(list);
        if (items.Length < 2) return;
        if (items.Length > 16)
        {
            if (_places.Length < items.Length) _places = new int[items.Length * 2];
            var places = _places.AsSpan(0, items.Length);
            for (var i = 0; i < items.Length; i++) places[i] = latestFirst ? -items[i].ListIndex : items[i].ListIndex;
            places.Sort(items);
            return;
        }
        for (var i = 1; i < items.Length; i++)
        {
            var c = items[i];
            var at = c.ListIndex;
            var j = i - 1;
            for (; j >= 0 && (latestFirst ? items[j].ListIndex < at : items[j].ListIndex > at); j--) items[j + 1] = items[j];
            items[j + 1] = c;
        }
    }

    private void LeaveIfGone(BoxCollider2D c)
    {
        if (c.InWorld && c.IsActiveAndEnabled) return;
        if (c.InWorld) Leave(c);
        _colliders.Remove(c);
        if (c.Nested) SetNested(c, false);
    }

    private void Refresh(BoxCollider2D c)
    {
        // A box on a root object that has neither moved nor changed is where it was filed.
        var o = c.GameObject;
        if (o.Parent == null && c.FiledPlace == o.PlaceVersion && c.FiledShape == c.ShapeVersion) return;
        var bounds = c.WorldBounds;
        Stamp(c);
        if (bounds == c.Bounds) return;
        Refile(c, bounds);
        Retest(c);
    }

    private void Admit()
    {
        foreach (var c in _pending)
        {
            if (!c.IsActiveAndEnabled || c.InWorld) continue;
            c.InWorld = true;
            c.Body = c.AttachedBody;
            c.Bounds = c.WorldBounds;
            Stamp(c);
            c.Cells = _hash.CellsOf(c.Bounds);
            _hash.Insert(c);
            _colliders.Add(c);
            if (c.GameObject.Parent != null) SetNested(c, true);
            Retest(c);
        }
        _pending.Clear();
    }

    private static void Stamp(BoxCollider2D c)
    {
        c.FiledPlace = c.GameObject.PlaceVersion;
        c.FiledShape = c.ShapeVersion;
    }

    private void Refile(BoxCollider2D c, in Aabb bounds)
    {
        c.Bounds = bounds;
        var cells = _hash.CellsOf(bounds);
        if (cells != c.Cells) _hash.Move(c, cells);
    }

    /// <summary>Compares what the collider touches now with what it touched, and queues the difference.</summary>
    private void Retest(BoxCollider2D c)
    {
        _found.Clear();
        // Those of its own group can never meet it: passed over unread.
        var group = c.ContactGroup;
        // Its cells are those of its bounds, worked out as it was filed.
        _hash.Query(c.Bounds, c.Cells, _found, passOver: group);
        var met = CollectionsMarshal.AsSpan(_found);
        // Marks instead of list searches: an area over a heap of pieces finds and touches hundreds.
        var found = ++_mark;
        foreach (var o in met) o.FoundMark = found;
        var was = c.Touching;
        for (var i = was.Count - 1; i >= 0; i--)
        {
            var o = was[i];
            if (o.FoundMark == found) continue;
            // Put into its group while touching it: still there, as the query would have found it.
            if (group != 0 && o.ContactGroup == group && o.Bounds.Overlaps(c.Bounds)) continue;
            Unlink(c, o);
            _events.Add((c, o, false));
        }
        var touching = ++_mark;
        foreach (var o in CollectionsMarshal.AsSpan(was)) o.TouchMark = touching;
        foreach (var o in met)
        {
            if (o == c || !Meets(c, o) || o.TouchMark == touching) continue;
            c.Touching.Add(o);
            o.Touching.Add(c);
            _events.Add((c, o, true));
        }
    }

    private static bool Meets(BoxCollider2D a, BoxCollider2D b) =>
        (a.IsTrigger || b.IsTrigger) && (a.Body == null || a.Body != b.Body) && a.GameObject != b.GameObject
        && (a.ContactGroup == 0 || a.ContactGroup != b.ContactGroup);

    private void Leave(BoxCollider2D c)
    {
        _hash.Remove(c);
        c.InWorld = false;
        c.Bounds = default;
        for (var i = c.Touching.Count - 1; i >= 0; i--)
        {
            var o = c.Touching[i];
            Unlink(c, o);
            _events.Add((c, o, false));
        }
    }

    private static void Unlink(BoxCollider2D a, BoxCollider2D b)
    {
        Drop(a.Touching, b);
        Drop(b.Touching, a);
    }

    // The list's own Remove compares through the default comparer's virtual Equals; a collider is only ever itself.
    private static void Drop(List<BoxCollider2D> list, BoxCollider2D c)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] != c) continue;
            list.RemoveAt(i);
            return;
        }
    }

    private void MoveBodies(float dt)
    {
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (!body.GameObject.IsAlive) { _bodies.RemoveAt(i); continue; }
            if (!body.IsActiveAndEnabled || body.Velocity == Vec2.Zero) continue;
            var p = body.Position;
            var move = body.Velocity * dt;
            var reach = body.IsKinematic ? 0f : SolidReach(body);
            if (reach <= 0f || !float.IsFinite(move.X) || !float.IsFinite(move.Y) || move.Magnitude <= reach)
            {
                body.Position = new Vec3(p.X + move.X, p.Y + move.Y, p.Z);
                if (!body.IsKinematic) PushOut(body);
                continue;
            }
            // Moved in one go, a fast body would land inside or past a wall and be pushed out of its far
            // side. So it is cast along each axis in turn and stops at the first solid face in its path.
            body.Position = p with { X = p.X + Cast(body, move.X, alongX: true) };
            p = body.Position;
            body.Position = p with { Y = p.Y + Cast(body, move.Y, alongX: false) };
            PushOut(body);
        }
    }

    /// <summary>Half the smallest side of the body's own solid boxes; 0 when it has none.</summary>
    private static float SolidReach(Rigidbody2D body)
    {
        var reach = float.MaxValue;
        var components = body.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider2D { IsTrigger: false, IsActiveAndEnabled: true } own) continue;
            var b = own.WorldBounds;
            reach = MathF.Min(reach, 0.5f * MathF.Min(b.MaxX - b.MinX, b.MaxY - b.MinY));
        }
        return reach == float.MaxValue || !(reach > 0f) ? 0f : reach;
    }

    /// <summary>
    /// How far the body's solid boxes can go along one axis before the nearest solid box ahead of them;
    /// boxes it already overlaps are left to <see cref="PushOut"/>.
    /// </summary>
    private float Cast(Rigidbody2D body, float delta, bool alongX)
    {
        if (delta == 0f) return 0f;
        var components = body.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider2D { IsTrigger: false, IsActiveAndEnabled: true } own) continue;
            var mine = own.WorldBounds;
            var path = alongX
                ? new Aabb(MathF.Min(mine.MinX, mine.MinX + delta), mine.MinY, MathF.Max(mine.MaxX, mine.MaxX + delta), mine.MaxY)
                : new Aabb(mine.MinX, MathF.Min(mine.MinY, mine.MinY + delta), mine.MaxX, MathF.Max(mine.MaxY, mine.MaxY + delta));
            FindSolids(body, path);
            foreach (var o in _found)
            {
                if (o.IsTrigger || !o.IsActiveAndEnabled || (o.InWorld && o.Body == body)) continue;
                var other = o.InWorld ? o.Bounds : o.WorldBounds;
                // Only a box beside the path blocks it; one merely touching along the side does not.
                var beside = alongX
                    ? other.MaxY - mine.MinY > 1e-5f && mine.MaxY - other.MinY > 1e-5f
                    : other.MaxX - mine.MinX > 1e-5f && mine.MaxX - other.MinX > 1e-5f;
                if (!beside) continue;
                var (lo, hi, oLo, oHi) = alongX
                    ? (mine.MinX, mine.MaxX, other.MinX, other.MaxX)
                    : (mine.MinY, mine.MaxY, other.MinY, other.MaxY);
                if (delta > 0 && oLo >= hi - 1e-5f) delta = MathF.Min(delta, MathF.Max(0f, oLo - hi));
                else if (delta < 0 && oHi <= lo + 1e-5f) delta = MathF.Max(delta, MathF.Min(0f, oHi - lo));
            }
        }
        return delta;
    }

    /// <summary>Fills the found list with the colliders in the box, walls made this frame included.</summary>
    private void FindSolids(Rigidbody2D body, in Aabb box)
    {
        _found.Clear();
        // Only solid boxes stop a body: the trigger areas of the pieces around it are passed over unread.
        _hash.Query(box, _found, solidsOnly: true);
        // Walls made this frame are filed after the bodies move; they hold from their first step all the same.
        foreach (var c in _pending)
            if (!c.InWorld && !c.IsTrigger && c.IsActiveAndEnabled && c.AttachedBody != body && c.WorldBounds.Overlaps(box)) _found.Add(c);
    }

    /// <summary>Moves a body out of every solid box it entered, along the shallower axis.</summary>
    private void PushOut(Rigidbody2D body)
    {
        var components = body.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider2D own || own.IsTrigger || !own.IsActiveAndEnabled) continue;
            for (var pass = 0; pass < 4; pass++)
            {
                var mine = own.WorldBounds;
                FindSolids(body, mine);
                var moved = false;
                foreach (var o in _found)
                {
                    if (o.IsTrigger || !o.IsActiveAndEnabled || (o.InWorld && o.Body == body)) continue;
                    var other = o.InWorld ? o.Bounds : o.WorldBounds;
                    var dx1 = other.MaxX - mine.MinX; // push right
                    var dx2 = mine.MaxX - other.MinX; // push left
                    var dy1 = other.MaxY - mine.MinY; // push up
                    var dy2 = mine.MaxY - other.MinY; // push down
                    var dx = dx1 < dx2 ? dx1 : -dx2;
                    var dy = dy1 < dy2 ? dy1 : -dy2;
                    if (MathF.Abs(dx) <= 1e-5f || MathF.Abs(dy) <= 1e-5f) continue; // only touching
                    var p = body.Position;
                    body.Position = MathF.Abs(dx) < MathF.Abs(dy)
                        ? p with { X = p.X + dx }
                        : p with { Y = p.Y + dy };
                    moved = true;
                    break;
                }
                if (!moved) break;
            }
        }
    }

    private void Deliver()
    {
        if (_events.Count == 0) return;
        (_telling, _events) = (_events, _telling);
        foreach (var (a, b, enter) in _telling)
        {
            Tell(a, b, enter);
            Tell(b, a, enter);
        }
        _telling.Clear();
    }

    /// <summary>A contact goes to the collider's own object and to the object of the body it belongs to.</summary>
    private static void Tell(BoxCollider2D self, BoxCollider2D other, bool enter)
    {
        var owner = self.GameObject;
        TellObject(owner, other, enter);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject != null && bodyObject != owner) TellObject(bodyObject, other, enter);
    }

    private static void TellObject(GameObject obj, BoxCollider2D other, bool enter)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || (c.FrameCallMask & FrameCalls.Triggers) == 0) continue;
            // Guarded here rather than through a delegate: contacts come by the thousand.
            try
            {
                if (enter) c.RunTriggerEnter(other);
                else c.RunTriggerExit(other);
            }
            catch (Exception e)
            {
                obj.World.ReportError(c, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", e);
            }
        }
    }

    private struct ColliderIndex : IListIndex<BoxCollider2D>
    {
        public static ref int Of(BoxCollider2D c) => ref c.ListIndex;
    }
}
