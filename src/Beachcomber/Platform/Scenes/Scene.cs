using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// The objects of one loaded scene and the frame that calls their components
/// in the order written down at <see cref="Component"/>.
/// </summary>
public sealed class Scene : IWorld, IPhysicsHost
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _starting = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _late = new();
    private readonly List<GameObject> _doomed = new();
    private float _accumulator;

    public Scene(string name, GameContext game)
    {
        Name = name;
        Game = game;
        Scheduler = new Scheduler(game.Clock, ReportError);
    }

    public string Name { get; }
    public GameContext Game { get; }
    public PhysicsWorld Physics { get; } = new();
    public Scheduler Scheduler { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Runs between the fixed steps and the frame calls: clicks, taps, joystick.</summary>
    public Action<Scene>? InputPhase { get; set; }

    public GameObject Create(string name, string tag = Tags.Untagged, GameObject? parent = null) => new(this, name, tag, parent);

    void IWorld.Add(GameObject obj) => _objects.Add(obj);

    void IWorld.Track(Component component)
    {
        if (component.FrameCallMask != FrameCalls.None) _starting.Add(component);
    }

    void IWorld.QueueDestroy(GameObject obj) => _doomed.Add(obj);

    public void ReportError(Component component, string call, Exception error) =>
        Game.Log.Error($"{component.GetType().Name}.{call} on \"{component.GameObject.Name}\" failed: {error.GetType().Name}: {error.Message}");

    /// <summary>An object that already belongs to another scene moves into this one (kept across loads).</summary>
    internal void Adopt(GameObject obj, IEnumerable<Component> running)
    {
        AddTree(obj);
        foreach (var c in running) Sort(c);
    }

    private void AddTree(GameObject obj)
    {
        _objects.Add(obj);
        foreach (var child in obj.Children) AddTree(child);
    }

    /// <summary>One frame; the clock has already been advanced.</summary>
    public void RunFrame()
    {
        StartPending();

        _accumulator += Game.Clock.DeltaTime;
        while (_accumulator >= GameClock.FixedStep - 1e-6f)
        {
            _accumulator -= GameClock.FixedStep;
            Game.Clock.EnterFixedStep(out var saved);
            Call<FixedCall>(_fixed);
            Physics.Step(GameClock.FixedStep);
            Game.Clock.LeaveFixedStep(saved);
        }

        InputPhase?.Invoke(this);
        Call<UpdateCall>(_update);
        Scheduler.Run();
        Call<LateCall>(_late);
        RemoveDestroyed();
    }

    private void StartPending()
    {
        // Objects made inside a Start are started in the same pass.
        for (var i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            if (!c.GameObject.IsAlive) { _starting.RemoveAt(i--); continue; }
            if (!c.IsActiveAndEnabled) continue;
            _starting.RemoveAt(i--);
            c.Started = true;
            if ((c.FrameCallMask & FrameCalls.Start) != 0) c.Guard("Start", c.RunStart);
            Sort(c);
        }
    }

    private void Sort(Component c)
    {
        if ((c.FrameCallMask & FrameCalls.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.FrameCallMask & FrameCalls.Update) != 0) _update.Add(c);
        if ((c.FrameCallMask & FrameCalls.LateUpdate) != 0) _late.Add(c);
    }

    private interface IFrameCall
    {
        string Name { get; }
        void On(Component c);
    }

    private struct UpdateCall : IFrameCall
    {
        public string Name => "Update";
        public void On(Component c) => c.RunUpdate();
    }

    private struct FixedCall : IFrameCall
    {
        public string Name => "FixedUpdate";
        public void On(Component c) => c.RunFixedUpdate();
    }

    private struct LateCall : IFrameCall
    {
        public string Name => "LateUpdate";
        public void On(Component c) => c.RunLateUpdate();
    }

    /// <summary>One call to every runnable component of a list; a failure is logged and the rest go on.</summary>
    private void Call<T>(List<Component> list) where T : struct, IFrameCall
    {
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = list[i];
                    if (c.Runs) default(T).On(c);
                }
            }
            catch (Exception e)
            {
                ReportError(list[i], default(T).Name, e);
                i++;
            }
        }
    }

    private void RemoveDestroyed()
    {
        if (_doomed.Count == 0) return;
        var doomed = _doomed.ToArray();
        _doomed.Clear();
        foreach (var obj in doomed) obj.Teardown();
        _objects.RemoveAll(o => !o.IsAlive);
        _starting.RemoveAll(c => !c.GameObject.IsAlive);
        _fixed.RemoveAll(c => !c.GameObject.IsAlive);
        _update.RemoveAll(c => !c.GameObject.IsAlive);
        _late.RemoveAll(c => !c.GameObject.IsAlive);
    }

    /// <summary>The objects that stay when another scene loads, with their running components.</summary>
    internal List<(GameObject Obj, List<Component> Running)> TakeKept()
    {
        var kept = new List<(GameObject, List<Component>)>();
        foreach (var obj in _objects)
        {
            if (!obj.IsAlive || !obj.KeepAcrossLoads || obj.Parent != null) continue;
            var running = new List<Component>();
            Collect(obj, running);
            kept.Add((obj, running));
        }
        return kept;
    }

    private void Collect(GameObject obj, List<Component> into)
    {
        foreach (var c in obj.Components)
            if (c.Started) into.Add(c);
        foreach (var child in obj.Children) Collect(child, into);
    }

    /// <summary>Every object leaves, with its disable and destroy calls, except those kept across loads.</summary>
    internal void Unload()
    {
        foreach (var obj in _objects.ToArray())
            if (obj.Parent == null && !obj.KeepAcrossLoads) obj.Destroy();
        RemoveDestroyed();
    }

    // Finding things.

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also sees inactive objects (panels that start hidden).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.Name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) =>
        _objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == tag).ToList();

    /// <summary>The single active instance of a component type, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var all = new List<T>();
        foreach (var o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            all.AddRange(o.GetComponents<T>());
        }
        return all;
    }
}
