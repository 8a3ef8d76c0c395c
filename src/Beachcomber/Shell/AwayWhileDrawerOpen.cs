using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Hides one object while the how-to drawer is open: the title's links sit in the corner the open drawer
/// half covers on most window shapes, and their cut-off ends read as a fault.
/// </summary>
public sealed class AwayWhileDrawerOpen : Behaviour
{
    /// <summary>The title's menus, which tell whether the drawer is open.</summary>
    public MenuManager? menus;
    /// <summary>The object hidden while the drawer is open (the title's links).</summary>
    public GameObject? target;

    // After the frame's clicks and keys, so the drawer's move and this show in the same picture.
    protected override void LateUpdate()
    {
        if (menus == null || target == null) return;
        var shown = !menus.IsDrawerOpen;
        if (target.ActiveSelf != shown) target.SetActive(shown);
    }
}
