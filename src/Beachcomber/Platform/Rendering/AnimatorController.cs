namespace Beachcomber.Platform.Rendering;

/// <summary>
/// Chooses a clip from the animation player's boolean parameters: the first state whose condition holds.
/// A condition reads nothing but the parameters, so an animation player asks again only when one changes.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<(Func<Animator, bool> When, AnimationClip Clip)> _states = new();

    public string Name { get; } = name;
    public IEnumerable<AnimationClip> Clips => _states.Select(s => s.Clip);

    /// <summary>How many states it has; a state added changes the choice.</summary>
    public int StateCount => _states.Count;

    public AnimatorController State(AnimationClip clip, Func<Animator, bool> when)
    {
        _states.Add((when, clip));
        return this;
    }

    public AnimationClip? Choose(Animator animator)
    {
        foreach (var (when, clip) in _states)
            if (when(animator)) return clip;
        return _states.Count > 0 ? _states[^1].Clip : null;
    }

    public override string ToString() => Name;
}
