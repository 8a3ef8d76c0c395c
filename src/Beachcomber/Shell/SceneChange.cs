using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Back to the title after a short wait, time for the fade-out paired with it.</summary>
public sealed class SceneChange : Behaviour
{
    public const string MainScene = "Main";

    /// <summary>Seconds from the press to the title.</summary>
    public float delayBeforeSceneLoad = 2f;

    /// <summary>Each press schedules its own switch.</summary>
    public void OnStageSelect() => Invoke(nameof(LoadMainScene), delayBeforeSceneLoad);

    /// <summary>Loads the title now.</summary>
    public void LoadMainScene() => Game.Scenes.LoadScene(MainScene);
}
