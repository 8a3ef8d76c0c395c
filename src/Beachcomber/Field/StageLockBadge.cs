using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>Shows a lock on a stage button while it is closed, once the button's state is known.</summary>
public sealed class StageLockBadge : Behaviour
{
    public Button? button;
    public GameObject? badge;

    // After every start of the frame, so the button's own controller has set it.
    protected override void LateUpdate()
    {
        if (button != null && badge != null) badge.SetActive(!button.Interactable);
        Enabled = false;
    }
}
