using System.Runtime.InteropServices;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Platform.Rendering;

/// <summary>
/// Plays its controller's clip on the sprite renderer of its object, and fires the clip's events
/// by calling the named operation on the object's components.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new();
    private AnimatorController? _controller;
    private float _frameTime;
    private SpriteRenderer? _renderer;
    private readonly List<SpriteRenderer> _alsoShownOn = new(0);

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            CurrentClip = null;
            _chosenStates = -1;
        }
    }

    public AnimationClip? CurrentClip { get; private set; }
    public int Frame { get; private set; }

    /// <summary>
    /// Another object's renderer that shows this one's picture every frame: copies of one strip that would
    /// each play the same clip in step (the rows of the sea) are played once.
    /// </summary>
    public void AlsoShowOn(SpriteRenderer renderer) => _alsoShownOn.Add(renderer);

    public void SetBool(string name, bool value)
    {
        ref var held = ref CollectionsMarshal.GetValueRefOrAddDefault(_bools, name, out var known);
        if (known && held == value) return;
        held = value;
        _parameters++;
    }
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    // The clip last chosen, with the parameters' change count and the controller's state count it was chosen
    // at: the conditions read nothing but the parameters, so the choice stands until one of those moves on.
    private AnimationClip? _chosen;
    private int _parameters, _chosenAt, _chosenStates = -1;

    protected override void Update()
    {
        if (_controller == null) return;
        if (_chosenAt != _parameters || _chosenStates != _controller.StateCount)
        {
            _chosen = _controller.Choose(this);
            (_chosenAt, _chosenStates) = (_parameters, _controller.StateCount);
        }
        var clip = _chosen;
        if (clip == null) return;
        if (clip != CurrentClip)
        {
            CurrentClip = clip;
            Frame = 0;
            _frameTime = 0;
            Show();
            Fire();
            return;
        }
        if (clip.Frames.Count == 0 || clip.FramesPerSecond <= 0) return;
        _frameTime += Time.DeltaTime;
        var step = 1f / clip.FramesPerSecond;
        while (_frameTime >= step)
        {
            _frameTime -= step;
            var next = Frame + 1;
            if (next >= clip.Frames.Count)
            {
                if (!clip.Loop) { _frameTime = 0; break; }
                next = 0;
            }
            Frame = next;
            Fire();
        }
        Show();
    }

    private void Show()
    {
        var clip = CurrentClip;
        if (clip == null || clip.Frames.Count == 0) return;
        // Components are only ever added, so the first renderer found stays the object's first.
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer == null) return;
        var sprite = clip.Frames[Math.Min(Frame, clip.Frames.Count - 1)];
        // Put back every frame, as anything else that set the picture is overruled.
        if (_renderer.Sprite != sprite) _renderer.Sprite = sprite;
        for (var i = 0; i < _alsoShownOn.Count; i++)
            if (_alsoShownOn[i].Sprite != sprite) _alsoShownOn[i].Sprite = sprite;
    }

    private void Fire()
    {
        if (CurrentClip == null || !CurrentClip.Events.TryGetValue(Frame, out var operations)) return;
        foreach (var operation in operations) Call(operation);
    }

    // By operation, the call for each of the object's components (null where it has none), made again
    // when a component was added since.
    private readonly Dictionary<string, Action<Component>?[]> _receivers = new(StringComparer.Ordinal);

    private void Call(string operation)
    {
        var components = GameObject.ComponentList;
        if (!_receivers.TryGetValue(operation, out var calls) || calls.Length != components.Count)
        {
            calls = new Action<Component>?[components.Count];
            for (var i = 0; i < calls.Length; i++) calls[i] = EventReceivers.Of(components[i].GetType(), operation);
            _receivers[operation] = calls;
        }
        var called = false;
        var at = 0;
        // The list's own enumerator, as before: a receiver that adds a component ends the event.
        foreach (var c in components)
        {
            var call = calls[at++];
            if (call == null) continue;
            call(c);
            called = true;
        }
        if (!called) Log.Warning($"Animation event \"{operation}\" has no receiver on \"{Name}\".");
    }
}
