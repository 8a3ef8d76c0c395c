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
        }
    }

    public AnimationClip? CurrentClip { get; private set; }
    public int Frame { get; private set; }

    /// <summary>
    /// Another object's renderer that shows this one's picture every frame: copies of one strip that would
    /// each play the same clip in step (the rows of the sea) are played once.
    /// </summary>
    public void AlsoShowOn(SpriteRenderer renderer) => _alsoShownOn.Add(renderer);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    protected override void Update()
    {
        if (_controller == null) return;
        var clip = _controller.Choose(this);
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

    private void Call(string operation)
    {
        var called = false;
        foreach (var c in GameObject.ComponentList)
        {
            var call = EventReceivers.Of(c.GetType(), operation);
            if (call == null) continue;
            call(c);
            called = true;
        }
        if (!called) Log.Warning($"Animation event \"{operation}\" has no receiver on \"{Name}\".");
    }
}
