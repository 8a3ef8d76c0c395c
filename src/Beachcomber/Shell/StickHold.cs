using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>
/// Keeps the player still while its object is shown (the clear screen): the scene's joystick is switched
/// off, and a drag under way is let go, so nobody walks off into the hut or the offers once the stage is over.
/// </summary>
public sealed class StickHold : Behaviour
{
    private Joystick? _stick;

    protected override void OnEnable()
    {
        _stick = FindObjectOfType<Joystick>();
        if (_stick != null) _stick.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (_stick is { GameObject.IsAlive: true }) _stick.Enabled = true;
        _stick = null;
    }
}
