using Beachcomber.Core;

namespace Beachcomber.Platform.Physics;

/// <summary>
/// An axis-aligned box, solid or a trigger area. Switching it off (Enabled) ends its contacts;
/// switching it on while it overlaps another reports a fresh enter in the next step.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private static int _nextId;

    public Vec2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Colliders that share a group other than 0 never meet: thousands of pieces of trash lying on top of
    /// one another need not track each other. Set it before the collider first takes part in a step.
    /// </summary>
    public int ContactGroup
    {
        get => _contactGroup;
        set
        {
            if (_contactGroup == value) return;
            _contactGroup = value;
            if (InWorld) (GameObject.World as IPhysicsHost)?.Physics.Regroup(this);
        }
    }

    private int _contactGroup;
    public Vec2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    private Vec2 _size = new(1, 1);
    private Vec2 _offset;
    internal int ShapeVersion;
    // The object's place and this box's shape as they were when Bounds was worked out.
    internal int FiledPlace = -1, FiledShape = -1;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    // Its place in the world's list of colliders (-1: not in it).
    internal int ListIndex = -1;
    // Which of the world's short lists it is in: on a child object (looked at every step), told it may
    // leave, told it may have moved or changed its shape (both looked at in the next step only).
    internal bool Nested, MayLeave, Touched;
    // Its parent's watch while on a child object; the step it was last put on the list to look at.
    internal ParentWatch? Watch;
    internal int VisitMark;
    internal Rigidbody2D? Body;
    internal bool InWorld;
    internal Aabb Bounds;
    internal (int X0, int Y0, int X1, int Y1) Cells;
    internal readonly List<BoxCollider2D> Touching = new(0);
    internal int QueryStamp;
    // Set by a retest: found by its query, touching the collider retested.
    internal int FoundMark, TouchMark;

    /// <summary>The box in world units, scaled with its object.</summary>
    public Aabb WorldBounds
    {
        get
        {
            var o = GameObject;
            // Most boxes are on root objects, whose scale is their own.
            var s = o.Parent == null ? o.LocalScale : o.LossyScale;
            var p = o.Position;
            var centre = new Vec2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
            return Aabb.Around(centre, new Vec2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)));
        }
    }

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor.</summary>
    public Rigidbody2D? AttachedBody => GameObject.GetComponentInParent<Rigidbody2D>();

    protected override void OnEnable() => (GameObject.World as IPhysicsHost)?.Physics.Register(this);
    protected override void OnDisable() => (GameObject.World as IPhysicsHost)?.Physics.Unregister(this);

    internal override void ObjectDestroyed()
    {
        if (InWorld) (GameObject.World as IPhysicsHost)?.Physics.MightLeave(this);
    }

    private void ShapeChanged()
    {
        ShapeVersion++;
        if (InWorld) (GameObject.World as IPhysicsHost)?.Physics.Touch(this);
    }
}
