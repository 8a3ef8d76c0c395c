using Beachcomber.Shell;

namespace Beachcomber.Hats;

/// <summary>The bag offer: opens the capacity panel.</summary>
public sealed class TapResponse : OfferResponder
{
    protected override void OpenPanel(MenuManager menus) => menus.Menu3Open();
}
