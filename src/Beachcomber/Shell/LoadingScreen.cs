using System.Collections;
using System.Globalization;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>Loads a scene in the background behind a loading screen with a bar and a percentage.</summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>Building reports at most this much before the scene is put in place, so the bar is full there.</summary>
    public const float BuiltShare = 0.9f;

    public GameObject? loadingScreen;
    public Slider? progressBar;
    public Label? progressText;

    public void LoadScene(string sceneName) => StartCoroutine(Load(this, sceneName, loadingScreen, progressBar, progressText));

    /// <summary>The bar's share for a raw load progress.</summary>
    public static float Share(float progress) => Math.Clamp(progress / BuiltShare, 0f, 1f);

    /// <summary>The share as a percentage: up to seven significant digits, the player's decimal separator, no rounding.</summary>
    public static string PercentText(float share) => (share * 100f).ToString("G7", CultureInfo.CurrentCulture) + "%";

    /// <summary>Shows the screen and follows the load each frame; the screen leaves with the old scene.</summary>
    internal static IEnumerator Load(Behaviour owner, string sceneName, GameObject? screen, Slider? bar, Label? text)
    {
        var load = owner.Scene.Game.Scenes.LoadSceneAsync(sceneName);
        if (load == null) yield break; // an unknown scene is logged by the loader
        screen?.SetActive(true);
        while (true)
        {
            if (load.IsDone)
            {
                screen?.SetActive(false);
                yield break;
            }
            var share = Share(load.Progress);
            bar?.Value = share;
            text?.Text = PercentText(share);
            yield return null;
        }
    }
}
