using Beachcomber.Shell;

namespace Beachcomber.Hats;

/// <summary>The magnet offer: opens the pickup-range panel.</summary>
public sealed class TapResponseTriger : OfferResponder
{
    protected override void OpenPanel(MenuManager menus) => menus.Menu4Open();
}
