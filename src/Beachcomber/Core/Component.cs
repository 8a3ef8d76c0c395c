namespace Beachcomber.Core;

/// <summary>
/// The base of everything the frame calls. One frame, in order:
/// <list type="number">
/// <item>new objects have had <see cref="Awake"/> at creation and <see cref="OnEnable"/> when enabled;
///   components that have not started get <see cref="Start"/> now, before their first update;</item>
/// <item>fixed steps of 0.02 s while the accumulated time holds one: <see cref="FixedUpdate"/>, then one
///   physics step with its <see cref="OnTriggerEnter2D"/> and <see cref="OnTriggerExit2D"/> calls;</item>
/// <item>input: UI clicks and drags, <see cref="OnTapped"/> on scene objects, joystick readings;</item>
/// <item><see cref="Update"/>;</item>
/// <item>timed routines resume and delayed calls fire;</item>
/// <item><see cref="LateUpdate"/>;</item>
/// <item>objects destroyed during the frame get <see cref="OnDisable"/> and <see cref="OnDestroy"/> and leave.</item>
/// </list>
/// Calls reach only components that are enabled on active objects, except <see cref="Awake"/>, which
/// waits for the object's first activation, and <see cref="OnDestroy"/>, which every woken component gets.
/// The order between different components receiving the same call is not fixed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    /// <summary>Awake, enabled, on a live active object: the frame's one test before a call.</summary>
    internal bool Runs;
    /// <summary>Which of the per-frame calls this type overrides, so the frame skips the rest.</summary>
    internal FrameCalls FrameCallMask;
    /// <summary>Where the component stands among its object's components.</summary>
    internal int IndexInObject;
    /// <summary>Its place in the frame's call lists, given when it starts; the lists keep this order.</summary>
    internal long FrameOrder;
    internal bool InFrameLists;
    // Resting out of the frame calls until woken (see SleepGrid).
    internal bool Asleep;
    /// <summary>Asleep since an earlier frame: still in the call lists until a sweep, but not called.</summary>
    internal bool OutOfCalls;
    internal long SleptAtStep;
    // Where it sleeps (see SleepGrid): the grid's list it is in, kept untyped as the grid lives above the core, and its slot.
    internal object? SleepList;
    internal int SleepIndex;
    // Left out of the fixed steps' calls from the first step to the second (see Scene.PauseFixedCalls).
    internal long FixedOffFrom, FixedOnFrom;

    /// <summary>Switching a component off stops its frame calls (its timed routines go on).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SyncEnabled();
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true, IsAlive: true };

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public Vec3 Position
    {
        get => GameObject.Position;
        set => GameObject.Position = value;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnTapped() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>Back in the frame calls after a sleep; the fixed steps it slept through are given.</summary>
    protected virtual void OnWoken(long skippedFixedSteps) { }

    // The frame's way in: the calls stay protected so every game component overrides them alike.
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);
    internal void RunTriggerExit(Collider2D other) => OnTriggerExit2D(other);
    internal void RunTapped() => OnTapped();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();
    internal void RunWoken(long skippedFixedSteps) => OnWoken(skippedFixedSteps);

    /// <summary>Brings the enable calls in line with the component's and its object's state.</summary>
    internal void SyncEnabled()
    {
        if (!Awoken) return;
        var shouldRun = IsActiveAndEnabled;
        var ran = Runs;
        Runs = shouldRun;
        if (ran != shouldRun && Started) GameObject.World.RunsChanged(this);
        // Guarded in place: a delegate per call would be garbage each time a pooled object comes or goes.
        if (shouldRun && !EnableCalled)
        {
            EnableCalled = true;
            try { OnEnable(); }
            catch (Exception e) { GameObject.World.ReportError(this, nameof(OnEnable), e); }
        }
        else if (!shouldRun && EnableCalled)
        {
            EnableCalled = false;
            try { OnDisable(); }
            catch (Exception e) { GameObject.World.ReportError(this, nameof(OnDisable), e); }
        }
    }

    internal void Wake()
    {
        if (Awoken || !GameObject.ActiveInHierarchy) return;
        Awoken = true;
        FrameCallMask = FrameCallsOf.Type(GetType());
        GameObject.World.Track(this);
        // Guarded in place, as the enable calls are: every object a pool or a field makes comes through here.
        try { Awake(); }
        catch (Exception e) { GameObject.World.ReportError(this, nameof(Awake), e); }
        SyncEnabled();
    }

    internal void Guard(string call, Action action)
    {
        try { action(); }
        catch (Exception e) { GameObject.World.ReportError(this, call, e); }
    }
}
