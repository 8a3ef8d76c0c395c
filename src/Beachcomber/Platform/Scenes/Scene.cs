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
    private static readonly Func<Component, long> FrameKey = c => c.FrameOrder;
    // What stays in the frame's call lists at a sweep: a sleeper leaves them until it wakes, one that does
    // not run (switched off, or its object) until it runs again.
    private static readonly Func<Component, bool> StaysCalled = c =>
    {
        if (!c.GameObject.IsAlive) return false;
        if (c.Asleep)
        {
            c.InFrameLists = false;
            c.OutOfCalls = false;
            return false;
        }
        if (c.Runs) return true;
        c.InFrameLists = false;
        return false;
    };
    private const FrameCalls Listed = FrameCalls.FixedUpdate | FrameCalls.Update | FrameCalls.LateUpdate;

    private readonly OrderedList<GameObject> _objects = new(o => o.SceneOrder);
    private readonly SceneIndex _index = new();
    private readonly List<Component> _starting = new();
    private readonly OrderedList<Component> _fixed = new(FrameKey);
    private readonly OrderedList<Component> _update = new(FrameKey);
    private readonly OrderedList<Component> _late = new(FrameKey);
    private readonly List<GameObject> _doomed = new();
    private readonly List<Component> _waking = new();
    private long _order;
    private long _frameOrder;
    // Slept this frame: out of the calls from the next frame on.
    private readonly List<Component> _sleptNow = new();
    // Sleepers and stopped components skipped in the call lists until a sweep takes them out; a sweep waits
    // until they are many.
    private int _skipped;
    // The list being called and where the call is: a component that comes to run meanwhile is put in its
    // place, and called in this pass if that place is still ahead, as if it had never left.
    private List<Component>? _calling;
    private int _callAt, _callEnd;
    private float _accumulator;
    // From the fixed calls to the end of the physics step: a pause or resume then counts from the next step.
    private bool _inFixedStep;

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
    public IReadOnlyList<GameObject> Objects => _objects.Items;

    /// <summary>The components resting out of the frame calls, and the objects that wake them.</summary>
    public SleepGrid Sleepers { get; } = new();

    /// <summary>Fixed steps run so far.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Runs between the fixed steps and the frame calls: clicks, taps, joystick.</summary>
    public Action<Scene>? InputPhase { get; set; }

    public GameObject Create(string name, string tag = Tags.Untagged, GameObject? parent = null) => new(this, name, tag, parent);

    void IWorld.Add(GameObject obj) => Join(obj);

    void IWorld.ComponentAdded(Component component) => _index.Add(component);

    void IWorld.Renamed(GameObject obj, string oldName) => _index.Renamed(obj, oldName);

    void IWorld.Retagged(GameObject obj, string oldTag) => _index.Retagged(obj, oldTag);

    void IWorld.PlaceChanged(GameObject obj) => Physics.PlaceChanged(obj);

    void IWorld.RoutineOwnerLeft(GameObject obj) => Scheduler.OwnerLeft(obj);

    void IWorld.RunsChanged(Component c)
    {
        if ((c.FrameCallMask & Listed) == 0) return;
        if (!c.Runs)
        {
            if (!c.InFrameLists) return;
            _fixed.MarkGone(c);
            _update.MarkGone(c);
            _late.MarkGone(c);
            _skipped++;
            return;
        }
        if (c.InFrameLists || c.Asleep || !c.GameObject.IsAlive || c.GameObject.World != this) return;
        AddToLists(c);
    }

    private void Join(GameObject obj)
    {
        obj.SceneOrder = ++_order;
        _objects.Add(obj);
        _index.Add(obj);
    }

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
        Join(obj);
        foreach (var child in obj.ChildList) AddTree(child);
    }

    /// <summary>One frame; the clock has already been advanced.</summary>
    public void RunFrame()
    {
        StartPending();
        MergeWaking();

        _accumulator += Game.Clock.DeltaTime;
        while (_accumulator >= GameClock.FixedStep - 1e-6f)
        {
            _accumulator -= GameClock.FixedStep;
            Game.Clock.EnterFixedStep(out var saved);
            _inFixedStep = true;
            Call<FixedCall>(_fixed.Items);
            Physics.Step(GameClock.FixedStep);
            _inFixedStep = false;
            FixedSteps++;
            Game.Clock.LeaveFixedStep(saved);
            // Woken by a contact, it is back for the next step, as if it had never slept.
            MergeWaking();
        }

        InputPhase?.Invoke(this);
        // Where the watchers stand now is where this frame's updates see them.
        Sleepers.TakeNear(_waking);
        MergeWaking();
        Call<UpdateCall>(_update.Items);
        Scheduler.Run();
        Call<LateCall>(_late.Items);
        RemoveDestroyed();
    }

    /// <summary>
    /// Takes a started component out of the frame's calls (fixed, update, late) after this frame, until a
    /// watched object comes within <paramref name="wakeDistance"/> of <paramref name="at"/> or it is woken.
    /// Contacts, taps and timed routines still reach it.
    /// </summary>
    public void Sleep(Component c, Vec2 at, float wakeDistance)
    {
        if (!LieDown(c)) return;
        Sleepers.Add(c, at, wakeDistance);
    }

    /// <summary>
    /// As <see cref="Sleep"/>, for a component with nothing to do while <paramref name="watcher"/> stays within
    /// <paramref name="distance"/> of <paramref name="at"/>: it wakes, before the updates, on the first frame the
    /// watcher is farther, by the very test the component would make on those numbers (see
    /// <see cref="SleepGrid.AddNear"/>), or when it is woken (from a contact, say). Called from an update,
    /// where the watchers were last looked at.
    /// </summary>
    public void SleepWhileNear(Component c, GameObject watcher, Vec2 at, float distance)
    {
        if (!LieDown(c)) return;
        Sleepers.AddNear(c, watcher, at, distance);
    }

    private bool LieDown(Component c)
    {
        if (!Sleepers.Enabled || c.Asleep || !c.Started || !c.GameObject.IsAlive || c.GameObject.World != this) return false;
        c.Asleep = true;
        c.SleptAtStep = FixedSteps;
        _fixed.MarkGone(c);
        _update.MarkGone(c);
        _late.MarkGone(c);
        _sleptNow.Add(c);
        return true;
    }

    /// <summary>
    /// Leaves a component out of the fixed steps' calls from the next step on, while its other calls go on:
    /// for one whose fixed step has nothing to do for a while. Counted in this scene's steps. With sleeping
    /// off (<see cref="SleepGrid.Enabled"/>) nothing is left out, so every call can be compared.
    /// </summary>
    public void PauseFixedCalls(Component c)
    {
        if (!Sleepers.Enabled || c.FixedOnFrom == long.MaxValue) return;
        c.FixedOffFrom = NextFixedStep;
        c.FixedOnFrom = long.MaxValue;
    }

    /// <summary>Back in the fixed steps' calls from the next step on; returns how many steps' calls it missed.</summary>
    public long ResumeFixedCalls(Component c)
    {
        if (c.FixedOnFrom != long.MaxValue) return 0;
        var next = NextFixedStep;
        c.FixedOnFrom = next;
        return Math.Max(0, next - c.FixedOffFrom);
    }

    private long NextFixedStep => _inFixedStep ? FixedSteps + 1 : FixedSteps;

    /// <summary>
    /// Back in the frame calls from the next fixed step or update on, whichever comes first (or the next
    /// frame, if called during its updates).
    /// </summary>
    public void Wake(Component c)
    {
        if (!c.Asleep) return;
        Sleepers.Remove(c);
        _waking.Add(c);
    }

    private void MergeWaking()
    {
        if (_waking.Count == 0) return;
        foreach (var c in _waking)
        {
            if (!c.Asleep) continue;
            c.Asleep = false;
            c.OutOfCalls = false;
            if (!c.GameObject.IsAlive) continue;
            if (!c.InFrameLists) AddToLists(c);
            // Guarded in place: a closure per wake would be garbage every frame the player walks.
            try { c.RunWoken(FixedSteps - c.SleptAtStep); }
            catch (Exception e) { ReportError(c, "OnWoken", e); }
        }
        _waking.Clear();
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
            if ((c.FrameCallMask & FrameCalls.Start) != 0)
            {
                try { c.RunStart(); }
                catch (Exception e) { ReportError(c, "Start", e); }
            }
            Sort(c);
        }
    }

    private void Sort(Component c)
    {
        c.FrameOrder = ++_frameOrder;
        AddToLists(c);
    }

    private void AddToLists(Component c)
    {
        c.InFrameLists = true;
        if ((c.FrameCallMask & FrameCalls.FixedUpdate) != 0) Insert(_fixed, c);
        if ((c.FrameCallMask & FrameCalls.Update) != 0) Insert(_update, c);
        if ((c.FrameCallMask & FrameCalls.LateUpdate) != 0) Insert(_late, c);
    }

    private void Insert(OrderedList<Component> list, Component c)
    {
        var at = list.Add(c);
        if (!ReferenceEquals(list.Items, _calling)) return;
        _callEnd++;
        if (at <= _callAt) _callAt++;
    }

    private interface IFrameCall
    {
        string Name { get; }
        bool Skips(Component c, long step);
        void On(Component c);
    }

    private struct UpdateCall : IFrameCall
    {
        public string Name => "Update";
        public bool Skips(Component c, long step) => false;
        public void On(Component c) => c.RunUpdate();
    }

    private struct FixedCall : IFrameCall
    {
        public string Name => "FixedUpdate";
        public bool Skips(Component c, long step) => step >= c.FixedOffFrom && step < c.FixedOnFrom;
        public void On(Component c) => c.RunFixedUpdate();
    }

    private struct LateCall : IFrameCall
    {
        public string Name => "LateUpdate";
        public bool Skips(Component c, long step) => false;
        public void On(Component c) => c.RunLateUpdate();
    }

    /// <summary>One call to every runnable component of a list; a failure is logged and the rest go on.</summary>
    private void Call<T>(List<Component> list) where T : struct, IFrameCall
    {
        var step = FixedSteps;
        _calling = list;
        _callEnd = list.Count;
        _callAt = 0;
        while (_callAt < _callEnd)
        {
            try
            {
                for (; _callAt < _callEnd; _callAt++)
                {
                    var c = list[_callAt];
                    if (c.Runs && !c.OutOfCalls && !default(T).Skips(c, step)) default(T).On(c);
                }
            }
            catch (Exception e)
            {
                ReportError(list[_callAt], default(T).Name, e);
                _callAt++;
            }
        }
        _calling = null;
    }

    private void RemoveDestroyed()
    {
        if (_doomed.Count == 0)
        {
            foreach (var c in _sleptNow)
            {
                if (!c.Asleep || c.OutOfCalls) continue;
                c.OutOfCalls = true;
                _skipped++;
            }
            _sleptNow.Clear();
            // Skipping a sleeper costs a flag test; sweeping costs a pass over the lists' tails.
            if (_skipped * 8 > _update.Items.Count + 64) SweepCallLists();
            return;
        }
        var doomed = _doomed.ToArray();
        _doomed.Clear();
        // Marked first: a teardown takes the children out of their parent.
        foreach (var obj in doomed) MarkGone(obj);
        foreach (var obj in doomed) obj.Teardown();
        _objects.Sweep(static o => o.IsAlive);
        _index.Sweep();
        if (_starting.Count > 0) _starting.RemoveAll(c => !c.GameObject.IsAlive);
        SweepCallLists();
    }

    private void SweepCallLists()
    {
        _sleptNow.Clear();
        _skipped = 0;
        _fixed.Sweep(StaysCalled);
        _update.Sweep(StaysCalled);
        _late.Sweep(StaysCalled);
    }

    private void MarkGone(GameObject obj)
    {
        _objects.MarkGone(obj);
        _index.Gone(obj);
        foreach (var c in obj.Components)
        {
            if (c.Asleep)
            {
                Sleepers.Remove(c);
                c.Asleep = false;
            }
            if (!c.InFrameLists) continue;
            _fixed.MarkGone(c);
            _update.MarkGone(c);
            _late.MarkGone(c);
        }
        foreach (var child in obj.ChildList) MarkGone(child);
    }

    /// <summary>The objects that stay when another scene loads, with their running components.</summary>
    internal List<(GameObject Obj, List<Component> Running)> TakeKept()
    {
        var kept = new List<(GameObject, List<Component>)>();
        foreach (var obj in _objects.Items)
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
        foreach (var child in obj.ChildList) Collect(child, into);
    }

    /// <summary>Every object leaves, with its disable and destroy calls, except those kept across loads.</summary>
    internal void Unload()
    {
        foreach (var obj in _objects.Items.ToArray())
            if (obj.Parent == null && !obj.KeepAcrossLoads) obj.Destroy();
        RemoveDestroyed();
    }

    // Finding things: through the index, in the order a walk over the scene would meet them.

    public GameObject? Find(string name) => _index.Named(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/> but also sees inactive objects (panels that start hidden).</summary>
    public GameObject? FindIncludingInactive(string name) => _index.Named(name, includeInactive: true);

    /// <summary>The objects of one name, to be asked again and again what <see cref="Find"/> would answer.</summary>
    public NamedObjects Named(string name) => _index.NamedObjects(name);

    public GameObject? FindWithTag(string tag) => _index.Tagged(tag);

    public List<GameObject> FindAllWithTag(string tag) => _index.AllTagged(tag);

    /// <summary>As <see cref="FindAllWithTag(string)"/>, into a list kept by the caller: a search that allocates nothing.</summary>
    internal void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        _index.AddAllTagged(tag, into);
    }

    /// <summary>The single active instance of a component type, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => _index.FirstOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => _index.AllOfType<T>(includeInactive);

    /// <summary>As <see cref="FindObjectsOfType{T}"/> in no set order, into a list kept by the caller: a search that allocates nothing.</summary>
    internal void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        _index.AddAllOfType(into, includeInactive);
    }
}
