using System.Collections;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Field;

/// <summary>The clear menu's way out: three seconds later the stage's field is laid out anew and the scene changes.</summary>
public sealed class SceneController : Behaviour
{
    /// <summary>Seconds from the press to the scene change.</summary>
    public const float Delay = 3f;

    /// <summary>The field manager whose field is laid out anew before leaving.</summary>
    public TrashManager? Script;

    /// <summary>Returns at once; each call starts its own wait.</summary>
    public void MoveToSceneAfterDelay(string sceneName) => StartCoroutine(MoveAfterDelay(sceneName));

    private IEnumerator MoveAfterDelay(string sceneName)
    {
        yield return new WaitForSeconds(Delay);
        if (Script != null)
        {
            Log.Info("ResetTrashData called");
            // Only a scene that exists is left; otherwise the beach stays and needs its new pieces.
            Script.ResetTrashData(leaving: Game.Scenes.Exists(sceneName));
        }
        else
        {
            Log.Error("Script is not assigned in the SceneController.");
        }
        Game.Scenes.LoadScene(sceneName);
    }
}
