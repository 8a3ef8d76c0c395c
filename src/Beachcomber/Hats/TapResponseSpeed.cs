using Beachcomber.Shell;

namespace Beachcomber.Hats;

/// <summary>The speed offer: opens the speed panel.</summary>
public sealed class TapResponseSpeed : OfferResponder
{
    protected override void OpenPanel(MenuManager menus) => menus.Menu2Open();
}
