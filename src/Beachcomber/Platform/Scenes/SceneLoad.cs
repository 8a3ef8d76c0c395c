namespace Beachcomber.Platform.Scenes;

/// <summary>A scene being built over several frames: its progress in 0..1 and whether it is in place.</summary>
public sealed class SceneLoad(string name)
{
    public string Name { get; } = name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
