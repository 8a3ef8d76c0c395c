using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>Scenes by name; loads them directly (at the end of the frame) or over several frames.</summary>
public sealed class SceneManager(GameContext game)
{
    private readonly Dictionary<string, SceneDefinition> _definitions = new();
    private (SceneLoad Load, Scene Scene, IEnumerator<float> Steps)? _building;
    private string? _directLoad;

    public Scene? Current { get; private set; }
    public IReadOnlyCollection<string> Names => _definitions.Keys;

    /// <summary>Raised after a scene has replaced the current one.</summary>
    public event Action<Scene>? Loaded;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public bool Exists(string name) => _definitions.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame; false for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!Exists(name))
        {
            game.Log.Error($"Scene \"{name}\" does not exist.");
            return false;
        }
        _directLoad = name;
        return true;
    }

    /// <summary>Builds the scene a step each frame, then puts it in place; null for an unknown name.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!_definitions.TryGetValue(name, out var def))
        {
            game.Log.Error($"Scene \"{name}\" does not exist.");
            return null;
        }
        if (_building is { } b) return b.Load.Name == name ? b.Load : null;
        var scene = new Scene(name, game);
        var load = new SceneLoad(name);
        _building = (load, scene, def.Build(scene).GetEnumerator());
        return load;
    }

    /// <summary>Right now, outside any frame: for start-up and tests.</summary>
    public Scene LoadNow(string name)
    {
        if (!_definitions.TryGetValue(name, out var def)) throw new ArgumentException($"Scene \"{name}\" does not exist.", nameof(name));
        var scene = new Scene(name, game);
        foreach (var _ in def.Build(scene)) { }
        Swap(scene);
        return scene;
    }

    /// <summary>After the frame: a pending direct load, or the next step of an asynchronous one.</summary>
    internal void AfterFrame()
    {
        if (_directLoad is { } direct)
        {
            _directLoad = null;
            _building = null;
            LoadNow(direct);
            return;
        }
        if (_building is not { } b) return;
        var more = b.Steps.MoveNext();
        if (more) b.Load.Progress = Math.Clamp(b.Steps.Current, 0f, 0.9f);
        if (more) return;
        _building = null;
        Swap(b.Scene);
        b.Load.Progress = 1f;
        b.Load.IsDone = true;
    }

    private void Swap(Scene next)
    {
        var old = Current;
        if (old != null)
        {
            var kept = old.TakeKept();
            old.Unload();
            foreach (var (obj, running) in kept) Move(obj, next, running);
        }
        Current = next;
        Loaded?.Invoke(next);
    }

    private static void Move(GameObject obj, Scene next, List<Component> running)
    {
        obj.MoveTo(next);
        next.Adopt(obj, running);
    }
}
