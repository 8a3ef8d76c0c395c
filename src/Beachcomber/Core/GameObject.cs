using System.Buffers;
using System.Runtime.CompilerServices;

namespace Beachcomber.Core;

/// <summary>
/// A scene object: a place in the world, a parent, an active flag, a name, a tag and its components.
/// Positions are world units; rotation is degrees about the view axis.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<GameObject> _children = new(0);
    private bool _activeSelf = true;
    private Vec3 _localPosition;
    private string _name;
    private string _tag;

    public GameObject(IWorld world, string name, string tag = Tags.Untagged, GameObject? parent = null)
    {
        World = world;
        _name = name;
        _tag = tag;
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
            if (parent.Watched) Standing.Changed();
        }
        else ActiveInHierarchy = true;
        world.Add(this);
    }

    public IWorld World { get; private set; }
    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var old = _name;
            _name = value;
            World.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            World.Retagged(this, old);
        }
    }

    /// <summary>
    /// A member of a group of scenery, which keeps what it found of it until <see cref="Standing"/> changes:
    /// its being destroyed, switched on or off in the hierarchy, given another parent or a child, or turned then changes it.
    /// </summary>
    internal bool Watched;

    /// <summary>Timed routines of its components still running; their scheduler hears when it is switched off or destroyed.</summary>
    internal int RoutinesHeld;

    /// <summary>Its place in its scene's order, given as it joins; later objects have larger ones.</summary>
    internal long SceneOrder;
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    /// <summary>The same list, read without a call through its interface for every child.</summary>
    internal List<GameObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The same list, walked without boxing its enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>False from the moment the object is destroyed, even before it leaves the scene.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Survives the loading of another scene.</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PlaceChanged();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (Watched && _localRotation != value) Standing.Changed();
            _localRotation = value;
            RefreshOwnPlain();
        }
    }

    private float _localRotation;

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            RefreshOwnPlain();
            PlaceChanged();
        }
    }

    public Vec3 Position
    {
        get
        {
            var parent = Parent;
            if (parent == null) return _localPosition;
            // Under parents plain all the way up (the scenery's) the full transform comes to this sum, bit for bit.
            if (parent.TryPlainPlace(out var p)) return new Vec3(p.X + _localPosition.X, p.Y + _localPosition.Y, p.Z + _localPosition.Z);
            if (parent.IsPlain)
            {
                p = parent.Position;
                return new Vec3(p.X + _localPosition.X, p.Y + _localPosition.Y, p.Z + _localPosition.Z);
            }
            return parent.TransformPoint(_localPosition);
        }
        set
        {
            var parent = Parent;
            if (parent == null) _localPosition = value;
            else if (parent.TryPlainPlace(out var p)) _localPosition = new Vec3(value.X - p.X, value.Y - p.Y, value.Z - p.Z);
            else if (parent.IsPlain)
            {
                p = parent.Position;
                _localPosition = new Vec3(value.X - p.X, value.Y - p.Y, value.Z - p.Z);
            }
            else _localPosition = parent.InverseTransformPoint(value);
            PlaceChanged();
        }
    }

    // Neither turned nor scaled, nor is anything above it: its children's places are plain offsets from it.
    private bool IsPlain => _ownPlain && (Parent == null || Parent.IsPlain);

    /// <summary>
    /// Its place when it and the one object above it, if any, are plain: the same sum the general rule comes
    /// to, without walking the parents twice (most objects are a root or a root's child).
    /// </summary>
    internal bool TryPlainPlace(out Vec3 place)
    {
        var parent = Parent;
        if (_ownPlain)
        {
            if (parent == null)
            {
                place = _localPosition;
                return true;
            }
            if (parent.Parent == null && parent._ownPlain)
            {
                var p = parent._localPosition;
                place = new Vec3(p.X + _localPosition.X, p.Y + _localPosition.Y, p.Z + _localPosition.Z);
                return true;
            }
        }
        place = default;
        return false;
    }

    // Neither turned nor scaled itself, kept with the rotation and scale.
    private bool _ownPlain = true;

    private void RefreshOwnPlain() =>
        _ownPlain = _localRotation == 0 && _localScale.X == 1 && _localScale.Y == 1 && _localScale.Z == 1;

    /// <summary>
    /// Changes whenever the object's own position, scale or parent is set, so a box on a root object can
    /// tell it has not moved without working out where it is.
    /// </summary>
    internal int PlaceVersion;
    private Vec3 _localScale = Vec3.One;
    // Colliders on it: their world hears of every change of place, so a still box costs nothing a step.
    private int _colliders;

    private void PlaceChanged()
    {
        PlaceVersion++;
        if (_colliders != 0) World.PlaceChanged(this);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vec3 LossyScale
    {
        get
        {
            if (Parent == null) return LocalScale;
            var p = Parent.LossyScale;
            return new Vec3(p.X * LocalScale.X, p.Y * LocalScale.Y, p.Z * LocalScale.Z);
        }
    }

    public Vec3 TransformPoint(Vec3 local)
    {
        var s = LossyScale;
        var x = local.X * s.X;
        var y = local.Y * s.Y;
        var r = Rotation;
        if (r != 0)
        {
            var rad = r * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(rad);
            (x, y) = (x * cos - y * sin, x * sin + y * cos);
        }
        var p = Position;
        return new Vec3(p.X + x, p.Y + y, p.Z + local.Z);
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var p = Position;
        var x = world.X - p.X;
        var y = world.Y - p.Y;
        var r = Rotation;
        if (r != 0)
        {
            var rad = -r * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(rad);
            (x, y) = (x * cos - y * sin, x * sin + y * cos);
        }
        var s = LossyScale;
        return new Vec3(s.X == 0 ? 0 : x / s.X, s.Y == 0 ? 0 : y / s.Y, world.Z - p.Z);
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor.");
        var world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (Watched || parent is { Watched: true }) Standing.Changed();
        PlaceChanged();
        if (keepWorldPosition) Position = world;
        RefreshActive();
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.GameObject = this;
        component.IndexInObject = _components.Count;
        _components.Add(component);
        if (component is Collider2D) _colliders++;
        World.ComponentAdded(component);
        component.Wake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by name, searched depth first; a path "a/b" walks named children.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            GameObject? at = this;
            foreach (var part in name.Split('/'))
            {
                at = at?._children.FirstOrDefault(c => c.Name == part);
                if (at == null) return null;
            }
            return at;
        }
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Gone at once for every reader; removed at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        MarkDead();
        World.QueueDestroy(this);
    }

    private void MarkDead()
    {
        IsAlive = false;
        if (RoutinesHeld != 0) World.RoutineOwnerLeft(this);
        if (Watched) Standing.Changed();
        foreach (var c in _components)
        {
            c.Runs = false;
            if (c is Collider2D collider) collider.ObjectDestroyed();
        }
        foreach (var child in _children) child.MarkDead();
    }

    /// <summary>The last step of a destroy: the disable and destroy calls, and leaving the parent.</summary>
    internal void Teardown()
    {
        foreach (var child in _children.ToArray()) child.Teardown();
        foreach (var c in _components)
        {
            if (c.EnableCalled)
            {
                c.EnableCalled = false;
                c.Guard("OnDisable", c.RunDisable);
            }
            if (c.Awoken) c.Guard("OnDestroy", c.RunDestroy);
        }
        Parent?._children.Remove(this);
    }

    /// <summary>Hands the object and its descendants to another world (kept across a scene load).</summary>
    public void MoveTo(IWorld world)
    {
        World = world;
        foreach (var child in _children) child.MoveTo(world);
    }

    private void RefreshActive()
    {
        var now = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (!now && RoutinesHeld != 0) World.RoutineOwnerLeft(this);
        if (Watched) Standing.Changed();
        // Copies: an enable call may add components or children. A few are copied on the stack, more into a
        // borrowed array, not a new one: objects switched on and off as they come and go from a pool would
        // leave two arrays of garbage each time, and borrowing costs more than the copy of a few.
        var count = _components.Count;
        if (count <= Few<Component>.Length)
        {
            var few = new Few<Component>();
            var copy = ((Span<Component>)few)[..count];
            _components.CopyTo(copy);
            TellComponents(now, copy);
        }
        else
        {
            var components = ArrayPool<Component>.Shared.Rent(count);
            _components.CopyTo(components);
            try { TellComponents(now, components.AsSpan(0, count)); }
            finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
        }
        if (_children.Count == 0) return;
        count = _children.Count;
        if (count <= Few<GameObject>.Length)
        {
            var few = new Few<GameObject>();
            var copy = ((Span<GameObject>)few)[..count];
            _children.CopyTo(copy);
            foreach (var child in copy) child.RefreshActive();
        }
        else
        {
            var children = ArrayPool<GameObject>.Shared.Rent(count);
            _children.CopyTo(children);
            try
            {
                for (var i = 0; i < count; i++) children[i].RefreshActive();
            }
            finally { ArrayPool<GameObject>.Shared.Return(children, clearArray: true); }
        }
    }

    private static void TellComponents(bool now, ReadOnlySpan<Component> components)
    {
        foreach (var c in components)
        {
            if (now && !c.Awoken) c.Wake();
            else c.SyncEnabled();
        }
    }

    [InlineArray(Length)]
    private struct Few<T>
    {
        public const int Length = 4;
        private T _first;
    }

    public override string ToString() => Name;
}
