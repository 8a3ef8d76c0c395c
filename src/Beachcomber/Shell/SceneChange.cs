using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Back to the title after a short wait, time for the fade-out paired with it.</summary>
public sealed class SceneChange : Behaviour
{
    public const string MainScene = "Main";

    public float delayBeforeSceneLoad = 2f;

    /// <summary>Each press schedules its own switch.</summary>
    public void OnStageSelect() => Invoke(nameof(LoadMainScene), delayBeforeSceneLoad);

    public void LoadMainScene() => Game.Scenes.LoadScene(MainScene);
}
