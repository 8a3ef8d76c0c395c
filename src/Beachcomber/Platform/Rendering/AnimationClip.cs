namespace Beachcomber.Platform.Rendering;

/// <summary>Frames played at a rate, with events that call an operation by name at a frame.</summary>
public sealed class AnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 8f, bool loop = true)
{
    public string Name { get; } = name;
    public IReadOnlyList<Sprite> Frames { get; } = frames;
    public float FramesPerSecond { get; } = framesPerSecond;
    public bool Loop { get; } = loop;
    public Dictionary<int, string> Events { get; } = new();

    public AnimationClip WithEvent(int frame, string operation)
    {
        Events[frame] = operation;
        return this;
    }
}
