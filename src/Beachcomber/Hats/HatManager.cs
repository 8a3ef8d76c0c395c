using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Shell;

namespace Beachcomber.Hats;

/// <summary>
/// The hat catalogue of the play scene: which hats exist and which the player owns (kept in the save
/// file), buying them with diamonds, choosing one in the shop, and putting it on the player.
/// </summary>
public sealed class HatManager : Behaviour
{
    /// <summary>The sound of a purchase ("till") and of putting a hat on ("equip").</summary>
    public const string BuyCue = "reji";
    public const string EquipCue = "soubi";
    /// <summary>The player's animation parameter that is on while a hat is worn: a character drops its own cap under one.</summary>
    public const string HatWornParameter = "Hat";
    /// <summary>The tints of a hat's picture: full colour when owned, dimmed when not.</summary>
    public static readonly Rgba OwnedTint = new(1, 1, 1, 1), NotOwnedTint = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Every hat of the shop, with its price, ownership and effect.</summary>
    public List<HatData> hats = new();
    /// <summary>The anchor on the player under which the worn hat is spawned.</summary>
    public GameObject? hatPosition;
    /// <summary>The player who wears the hat and pays for it.</summary>
    public CharacterController? characterController;
    /// <summary>The hat object worn now, if any.</summary>
    public GameObject? currentHat;
    /// <summary>The effect applied to the player now: the last equipped hat's, if it has one.</summary>
    public HatEffect? currentHatEffect;
    /// <summary>The hat last chosen in the shop; empty until a choice is made.</summary>
    public string selectedHatID = "";

    /// <summary>Raised with the hat's id whenever a hat is chosen in the shop.</summary>
    public event Action<string>? OnHatSelected;

    protected override void Awake()
    {
        Log.Info("Awake called. Updating hat list...");
        UpdateHatList();
        if (hats.Count > 0) Log.Info("Hat list updated successfully. Total hats: {0}", hats.Count);
        else Log.Error("Hat list is empty or null after updating.");
    }

    protected override void Start()
    {
        if (hats.Count == 0) { Log.Error("Hat list is not assigned or empty."); return; }
        if (hatPosition == null) { Log.Error("Hat position is not assigned."); return; }
        if (characterController == null) { Log.Error("CharacterController is not assigned."); return; }
        LoadHatData();
        UpdateAllHatUI();
        Log.Info("HatManager initialized. Loaded hat data and updated UI.");
    }

    /// <summary>Replaces the list by a copy holding the same records, so later edits of the configured list do not reach it.</summary>
    public void UpdateHatList()
    {
        hats = new List<HatData>(hats ?? new List<HatData>());
        Log.Info("Hat list has been updated.");
    }

    public void LoadHatData()
    {
        foreach (var hat in hats) hat.isOwned = Save.GetBool(hat.OwnedKey, false);
    }

    public void SaveHatData()
    {
        foreach (var hat in hats)
        {
            Save.SetBool(hat.OwnedKey, hat.isOwned);
            Log.Info("Saved hat data for {0}: isOwned = {1}", hat.hatName, hat.isOwned ? "True" : "False");
        }
    }

    public void UpdateAllHatUI()
    {
        foreach (var hat in hats)
            if (hat.hatImage != null) hat.hatImage.Color = hat.isOwned ? OwnedTint : NotOwnedTint;
    }

    public void SetSelectedHat(string hatID)
    {
        if (string.IsNullOrEmpty(hatID)) { Log.Error("Hat ID is null or empty in SetSelectedHat."); return; }
        selectedHatID = hatID;
        Log.Info("Selected hatID set in HatManager: " + hatID);
        OnHatSelected?.Invoke(hatID);
    }

    public void EquipSelectedHat()
    {
        if (string.IsNullOrEmpty(selectedHatID)) { Log.Error("No hat selected!"); return; }
        Log.Info("EquipSelectedHat called with hatID: " + selectedHatID);
        FindObjectOfType<SoundManager>()?.PlaySound(EquipCue);
        EquipHat(selectedHatID);
    }

    /// <summary>Puts the hat on, in place of the one worn; ownership is the caller's business.</summary>
    public void EquipHat(string hatID)
    {
        Log.Info("EquipHat called with hatID: " + hatID);
        if (string.IsNullOrEmpty(hatID)) { Log.Error("HatID is null or empty!"); return; }
        var hat = Find(hatID);
        if (hat == null) { Log.Error("Hat with ID " + hatID + " not found."); return; }
        // Checked before anything changes, so a half-configured scene never takes a hat off for nothing.
        if (hatPosition == null || characterController == null || hat.hatTemplate == null)
        {
            Log.Error($"Hat {hatID} cannot be worn: the hat anchor, the player or the hat's object is missing.");
            return;
        }

        if (currentHatEffect != null)
        {
            characterController.RemoveHatEffect(currentHatEffect);
            Log.Info("Previous hat effect removed.");
        }
        if (currentHat is { IsAlive: true })
        {
            Destroy(currentHat);
            Log.Info("Previous hat destroyed.");
        }

        currentHat = Instantiate(hat.hatTemplate, hatPosition.Position, 0f, hatPosition);
        characterController.animator?.SetBool(HatWornParameter, true);
        currentHatEffect = hat.hatEffect;
        if (currentHatEffect != null)
        {
            characterController.ApplyHatEffect(currentHatEffect);
            Log.Info("New hat effect applied.");
        }

        if (characterController.IsFacingRight)
        {
            currentHat.LocalPosition = new Vec3(0.5f, 0, 0);
            Log.Info("Hat positioned to the right.");
        }
        else
        {
            currentHat.LocalPosition = new Vec3(-0.5f, 0, 0);
            Log.Info("Hat positioned to the left.");
        }
        Log.Info("Hat equipped: " + hat.hatID);
    }

    /// <summary>Buys the hat and puts it on; true only when diamonds were spent on it.</summary>
    public bool PurchaseHat(string hatID)
    {
        var hat = Find(hatID);
        if (hat == null) { Log.Error("Hat not found: " + hatID); return false; }
        if (characterController == null) { Log.Error("CharacterController is not assigned."); return false; }
        var diamonds = characterController.HyperScore;
        Log.Info("Attempting to purchase hat: {0}, Price: {1}, Player HyperScore: {2}", hat.hatName, hat.price, diamonds);

        if (hat.isOwned)
        {
            EquipHat(hatID);
            Log.Info("Hat is already owned. Equipped without purchasing.");
            return false;
        }
        if (diamonds < hat.price)
        {
            Log.Error("Not enough HyperScore to purchase the hat: " + hatID);
            return false;
        }

        characterController.DecreaseHyperScore(hat.price);
        hat.isOwned = true;
        FindObjectOfType<SoundManager>()?.PlaySound(BuyCue);
        SaveHatData();
        Log.Info("Hat data updated after purchase: " + hat.hatName);
        EquipHat(hatID);
        UpdateAllHatUI();
        Log.Info("Hat purchased and equipped: " + hat.hatName);
        return true;
    }

    /// <summary>Ownership as the game knows it now (the save file is only read at start).</summary>
    public bool IsHatOwned(string hatID)
    {
        if (string.IsNullOrEmpty(hatID)) { Log.Error("Hat ID is null or empty in IsHatOwned."); return false; }
        var hat = Find(hatID);
        if (hat == null) { Log.Error("Hat with ID " + hatID + " not found."); return false; }
        return hat.isOwned;
    }

    /// <summary>Every hat unowned again, here and in the save file; the worn hat stays on.</summary>
    public void ResetAllHatData()
    {
        foreach (var hat in hats)
        {
            hat.isOwned = false;
            Save.DeleteKey(hat.OwnedKey);
            Log.Info("Hat data reset: " + hat.hatName);
        }
        SaveHatData();
        UpdateAllHatUI();
        Log.Info("All hat data has been reset.");
    }

    /// <summary>Removes the ownership keys from the save file only: the hats read as unowned from the next start.</summary>
    public void DeleteAllHatData()
    {
        foreach (var hat in hats)
        {
            Save.DeleteKey(hat.OwnedKey);
            Log.Info("Deleted data for " + hat.hatName + " (ID: " + hat.hatID + ")");
        }
        Log.Info("All hat data has been deleted.");
    }

    /// <summary>The first record with this id: ids are compared exactly.</summary>
    public HatData? Find(string hatID)
    {
        foreach (var hat in hats)
            if (string.Equals(hat.hatID, hatID, StringComparison.Ordinal)) return hat;
        return null;
    }
}
