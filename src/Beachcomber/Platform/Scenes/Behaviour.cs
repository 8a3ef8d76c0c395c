using System.Collections;
using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Platform.Scenes;

/// <summary>A component of the game: the frame's calls plus the scene's services within reach.</summary>
public abstract class Behaviour : Component
{
    public Scene Scene => (Scene)GameObject.World;
    protected GameContext Game => Scene.Game;
    protected GameClock Time => Game.Clock;
    protected Log Log => Game.Log;
    protected GameRandom Random => Game.Random;
    protected PreferencesStore Prefs => Game.Prefs;
    protected SaveFile Save => Game.Save;

    public Routine StartCoroutine(IEnumerator routine) => Scene.Scheduler.Start(this, routine);

    public void StopAllCoroutines() => Scene.Scheduler.StopAll(this);

    /// <summary>Calls one of this component's own parameterless operations by name after a delay.</summary>
    public void Invoke(string operation, float delay)
    {
        if (!Scene.Scheduler.Invoke(this, operation, delay))
            Log.Error($"{GetType().Name} has no operation \"{operation}\" to call later.");
    }

    public void CancelInvoke(string? operation = null) => Scene.Scheduler.CancelInvoke(this, operation);

    public bool IsInvoking(string? operation = null) => Scene.Scheduler.IsInvoking(this, operation);

    protected T? FindObjectOfType<T>() where T : class => Scene.FindObjectOfType<T>();

    protected GameObject Instantiate(ObjectTemplate template, Vec3 position, float rotation = 0f, GameObject? parent = null) =>
        template.Spawn(Scene, position, rotation, parent);

    protected static void Destroy(GameObject obj) => obj.Destroy();
}
