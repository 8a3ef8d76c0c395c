namespace Beachcomber.Platform.Rendering;

/// <summary>Frames played at a rate, with events that call operations by name at a frame.</summary>
public sealed class AnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 8f, bool loop = true)
{
    public string Name { get; } = name;
    public IReadOnlyList<Sprite> Frames { get; } = frames;
    public float FramesPerSecond { get; } = framesPerSecond;
    public bool Loop { get; } = loop;
    /// <summary>By frame, the operations called when it shows, in the order they were added.</summary>
    public Dictionary<int, List<string>> Events { get; } = new();

    public AnimationClip WithEvent(int frame, string operation)
    {
        if (!Events.TryGetValue(frame, out var operations)) Events[frame] = operations = new List<string>(1);
        operations.Add(operation);
        return this;
    }
}
