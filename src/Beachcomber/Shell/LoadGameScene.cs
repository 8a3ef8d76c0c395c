using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>Starts loading the beach behind its loading screen the moment its object is first shown.</summary>
public sealed class LoadGameScene : Behaviour
{
    public GameObject? loadingScreen;
    public Slider? progressBar;
    public Label? progressText;
    public string gameSceneName = "GameScene";

    protected override void Start() =>
        StartCoroutine(LoadingScreen.Load(this, gameSceneName, loadingScreen, progressBar, progressText));
}
