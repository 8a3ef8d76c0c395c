using System.Collections;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Shell;

/// <summary>
/// Leaving a scene: the screen fades to black first (once the opening fade-in is over), then the way out
/// runs. One way out at a time: presses while leaving are ignored.
/// </summary>
public sealed class SceneExit : Behaviour
{
    public FadeInOut? fade;

    public bool IsLeaving { get; private set; }

    public void Leave(Action wayOut)
    {
        if (IsLeaving) return;
        IsLeaving = true;
        StartCoroutine(FadeThen(wayOut));
    }

    private IEnumerator FadeThen(Action wayOut)
    {
        if (fade != null)
        {
            while (fade.isFadingIn) yield return null;
            fade.StartFadeOut();
            yield return new WaitForSeconds(fade.fadeDuration);
        }
        wayOut();
    }
}
