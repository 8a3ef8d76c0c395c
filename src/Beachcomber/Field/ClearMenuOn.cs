using System.Collections;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Field;

/// <summary>Plays the clear sound and brings up the clear menu two seconds later.</summary>
public sealed class ClearMenuOn : Behaviour
{
    /// <summary>The clear menu panel.</summary>
    public GameObject? ClearMenu;

    protected override void OnEnable() => PrepareClearMenu();

    public void PrepareClearMenu()
    {
        Log.Info("PrepareClearMenu called");
        if (ClearMenu != null)
        {
            ClearMenu.SetActive(false);
            StartCoroutine(ActivateClearMenuAfterDelay(2f));
        }
        else
        {
            Log.Error("ClearMenu is not assigned.");
        }
        ClearCue.Play(Scene);
    }

    private IEnumerator ActivateClearMenuAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (ClearMenu is { IsAlive: true } menu) menu.SetActive(true);
    }
}
