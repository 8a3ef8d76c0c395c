using System.Globalization;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;

namespace Beachcomber.Hats;

/// <summary>
/// One hat's button in the shop. A hat not yet owned opens the purchase panel; an owned one is chosen
/// and opens the details panel, from which it is worn. The two panels are shared by all the buttons.
/// </summary>
public sealed class HatUIButton : Behaviour
{
    /// <summary>The purchase question ("buy this hat?") with its price and what it does.</summary>
    public const string PurchaseFormat = "このぼうしをかいますか？\nダイヤ: {0}\n\n{1}";
    /// <summary>Shown when the diamonds are too few ("not enough diamonds!").</summary>
    public const string NotEnoughDiamonds = "ダイヤがたりないよ！";
    /// <summary>Shown for a hat that changes nothing.</summary>
    public const string NoEffect = "とくべつなこうかはないよ";

    public UiImage? hatImage;
    /// <summary>The hat this button stands for: configured with its id, then the catalogue's own record.</summary>
    public HatData? hatData;
    public HatManager? hatManager;
    /// <summary>The purchase panel.</summary>
    public GameObject? purchaseMenu;
    /// <summary>The details panel.</summary>
    public GameObject? hatMenu;
    public Label? purchaseMessageText;
    public Button? purchaseButton, cancelButton;
    public UiImage? selectedHatImage;
    public Label? hatNameText, hatEffectText;
    /// <summary>Tells the player a purchase was refused for want of diamonds.</summary>
    public ShortNotice? refusedNotice;

    /// <summary>True while the catalogue's chosen hat is this button's.</summary>
    public bool IsSelected { get; private set; }

    private HatManager? _subscribed;

    protected override void Start()
    {
        if (selectedHatImage != null) selectedHatImage.Sprite = null;
        if (hatManager == null || hatData == null || string.IsNullOrEmpty(hatData.hatID)) return;
        var record = hatManager.Find(hatData.hatID);
        if (record == null) return;
        hatData = record;
        UpdateHatImage();
        purchaseMenu?.SetActive(false);
        hatManager.OnHatSelected += OnHatSelected;
        _subscribed = hatManager;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnHatSelected -= OnHatSelected;
    }

    private void OnHatSelected(string hatID) => IsSelected = hatData != null && hatID == hatData.hatID;

    public void UpdateHatImage()
    {
        if (hatImage == null || hatManager == null || hatData == null) return;
        hatImage.Color = hatManager.IsHatOwned(hatData.hatID) ? HatManager.OwnedTint : HatManager.NotOwnedTint;
    }

    public void OnButtonClick()
    {
        if (hatData == null || string.IsNullOrEmpty(hatData.hatID) || hatManager == null) return;
        hatData.isOwned = hatManager.IsHatOwned(hatData.hatID);
        if (!hatData.isOwned)
        {
            OpenPurchaseMenu();
            return;
        }
        hatManager.SetSelectedHat(hatData.hatID);
        if (selectedHatImage != null && hatData.hatImage?.Sprite is { } picture) selectedHatImage.Sprite = picture;
        OpenHatDetails();
    }

    public void OpenHatDetails()
    {
        if (hatData == null || selectedHatImage == null || hatNameText == null || hatEffectText == null) return;
        if (hatData.hatImage != null) selectedHatImage.Sprite = hatData.hatImage.Sprite;
        hatNameText.Text = hatData.hatName;
        hatEffectText.Text = GetHatEffectDescription(hatData.hatEffect);
        hatMenu?.SetActive(true);
    }

    public void OpenPurchaseMenu()
    {
        if (hatData == null) return;
        purchaseMenu?.SetActive(true);
        if (purchaseMessageText != null)
            purchaseMessageText.Text = string.Format(CultureInfo.InvariantCulture, PurchaseFormat, hatData.price, GetHatEffectDescription(hatData.hatEffect));
        // One confirmation panel serves every hat: its buttons act for the button that opened it last.
        if (purchaseButton != null)
        {
            purchaseButton.OnClick.RemoveAllListeners();
            purchaseButton.OnClick.AddListener(ConfirmPurchase);
        }
        if (cancelButton != null)
        {
            cancelButton.OnClick.RemoveAllListeners();
            cancelButton.OnClick.AddListener(CancelPurchase);
        }
    }

    public void ConfirmPurchase()
    {
        if (hatManager != null && hatData != null)
        {
            if (hatManager.PurchaseHat(hatData.hatID))
            {
                hatData.isOwned = true;
                UpdateHatImage();
                hatMenu?.SetActive(false);
            }
            else if (!hatData.isOwned && hatManager.Find(hatData.hatID) != null) refusedNotice?.Show(NotEnoughDiamonds);
        }
        purchaseMenu?.SetActive(false);
    }

    public void CancelPurchase() => purchaseMenu?.SetActive(false);

    public void OnEquipButtonClick()
    {
        if (hatManager == null || hatData == null) return;
        hatManager.SetSelectedHat(hatData.hatID);
        hatManager.EquipSelectedHat();
    }

    /// <summary>Speed steps, bag and pickup range of an effect, one a line, each with its sign as the shop shows it.</summary>
    public string GetHatEffectDescription(HatEffect? effect)
    {
        if (effect == null) return NoEffect;
        var c = CultureInfo.InvariantCulture;
        var range = effect.jumpTriggerSizeModifier;
        return "スピード: +" + effect.speedLevelModifier.ToString(c) + "\n"
            + "ストック: +" + effect.maxItemStockModifier.ToString(c) + "\n"
            + "はんい: +(" + range.X.ToString("F2", c) + ", " + range.Y.ToString("F2", c) + ")";
    }
}
