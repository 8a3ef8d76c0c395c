using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// The scene's objects by name and by tag and its components by type, kept as they come and go, so a
/// find looks at the few that can match instead of every object. Each list is in scene order, so a find
/// answers what a walk over the whole scene would.
/// </summary>
internal sealed class SceneIndex
{
    private static readonly Func<GameObject, long> ObjectKey = o => o.SceneOrder;
    private static readonly Func<Component, long> ComponentKey = c => (c.GameObject.SceneOrder << 16) | (uint)c.IndexInObject;

    private readonly Dictionary<string, OrderedList<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OrderedList<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, OrderedList<Component>> _byType = new();
    // For each type asked for, the component types that are one; asked again only when a new type comes.
    private readonly Dictionary<Type, List<OrderedList<Component>>> _matching = new();

    public void Add(GameObject obj)
    {
        List(_byName, obj.Name).Add(obj);
        List(_byTag, obj.Tag).Add(obj);
        foreach (var c in obj.Components) Add(c);
    }

    public void Add(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = new OrderedList<Component>(ComponentKey);
            _matching.Clear();
        }
        list.Add(c);
    }

    public void Renamed(GameObject obj, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var old)) old.Remove(obj);
        List(_byName, obj.Name).Add(obj);
    }

    public void Retagged(GameObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        List(_byTag, obj.Tag).Add(obj);
    }

    /// <summary>A destroyed object leaves at the next <see cref="Sweep"/>.</summary>
    public void Gone(GameObject obj)
    {
        if (_byName.TryGetValue(obj.Name, out var byName)) byName.MarkGone(obj);
        if (_byTag.TryGetValue(obj.Tag, out var byTag)) byTag.MarkGone(obj);
        foreach (var c in obj.Components)
            if (_byType.TryGetValue(c.GetType(), out var list)) list.MarkGone(c);
    }

    public void Sweep()
    {
        foreach (var list in _byName.Values) list.Sweep(static o => o.IsAlive);
        foreach (var list in _byTag.Values) list.Sweep(static o => o.IsAlive);
        foreach (var list in _byType.Values) list.Sweep(static c => c.GameObject.IsAlive);
    }

    public GameObject? Named(string name, bool includeInactive) => First(_byName, name, includeInactive);

    public NamedObjects NamedObjects(string name) => new(List(_byName, name));

    public GameObject? Tagged(string tag) => First(_byTag, tag, includeInactive: false);

    public List<GameObject> AllTagged(string tag)
    {
        var all = new List<GameObject>();
        AddAllTagged(tag, all);
        return all;
    }

    public void AddAllTagged(string tag, List<GameObject> into)
    {
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var o in list.Items)
                if (o.IsAlive && o.ActiveInHierarchy) into.Add(o);
    }

    public T? FirstOfType<T>(bool includeInactive) where T : class
    {
        Component? best = null;
        foreach (var list in Matching(typeof(T)))
            foreach (var c in list.Items)
            {
                if (!Counts(c.GameObject, includeInactive)) continue;
                if (best == null || ComponentKey(c) < ComponentKey(best)) best = c;
                break;
            }
        return best as T;
    }

    public List<T> AllOfType<T>(bool includeInactive) where T : class
    {
        var lists = Matching(typeof(T));
        var found = new List<Component>();
        foreach (var list in lists)
            foreach (var c in list.Items)
                if (Counts(c.GameObject, includeInactive)) found.Add(c);
        if (lists.Count > 1) found.Sort((a, b) => ComponentKey(a).CompareTo(ComponentKey(b)));
        var all = new List<T>(found.Count);
        foreach (var c in found) all.Add((T)(object)c);
        return all;
    }

    /// <summary>Adds every counted component of the type, in no set order, to a list the caller keeps.</summary>
    public void AddAllOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var list in Matching(typeof(T)))
            foreach (var c in list.Items)
                if (Counts(c.GameObject, includeInactive)) into.Add((T)(object)c);
    }

    private List<OrderedList<Component>> Matching(Type wanted)
    {
        if (_matching.TryGetValue(wanted, out var lists)) return lists;
        lists = new List<OrderedList<Component>>();
        foreach (var (type, list) in _byType)
            if (wanted.IsAssignableFrom(type)) lists.Add(list);
        _matching[wanted] = lists;
        return lists;
    }

    private static bool Counts(GameObject o, bool includeInactive) => o.IsAlive && (includeInactive || o.ActiveInHierarchy);

    private static GameObject? First(Dictionary<string, OrderedList<GameObject>> index, string key, bool includeInactive)
    {
        if (!index.TryGetValue(key, out var list)) return null;
        foreach (var o in list.Items)
            if (Counts(o, includeInactive)) return o;
        return null;
    }

    private static OrderedList<GameObject> List(Dictionary<string, OrderedList<GameObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new OrderedList<GameObject>(ObjectKey);
        return list;
    }
}
