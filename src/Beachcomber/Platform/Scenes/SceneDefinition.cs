namespace Beachcomber.Platform.Scenes;

/// <summary>
/// How a scene is built: a routine that fills the scene and yields its progress in 0..1;
/// an asynchronous load runs one step a frame, a direct one runs it to the end.
/// </summary>
public sealed class SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
{
    public string Name { get; } = name;
    public Func<Scene, IEnumerable<float>> Build { get; } = build;

    /// <summary>A scene built in one go.</summary>
    public static SceneDefinition Simple(string name, Action<Scene> build) =>
        new(name, scene => { build(scene); return [1f]; });
}
