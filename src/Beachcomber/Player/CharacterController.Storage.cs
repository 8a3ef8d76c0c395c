namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    public const float StartMoveSpeed = 2f;
    public const int StartMaxItemStock = 10;
    public const string ItemStockKey = "itemStock";

    /// <summary>The player's values go to the preferences store, the bag to the save file; then the preferences are saved at once.</summary>
    public void SaveData()
    {
        Prefs.SetFloat("moveSpeed", moveSpeed);
        Prefs.SetInt("maxItemStock", maxItemStock);
        Prefs.SetInt("specialScore", specialScore);
        Prefs.SetInt("speedLevel", speedLevel);
        Prefs.SetInt("capacityLevel", capacityLevel);
        Prefs.SetInt("jumpTriggerLevel", jumpTriggerLevel);
        Prefs.SetInt("HyperScore", HyperScore);
        Prefs.SetInt("isItemCapacityIncreased", isItemCapacityIncreased ? 1 : 0);
        Prefs.SetInt("isSpeedIncreased", isSpeedIncreased ? 1 : 0);
        Prefs.SetInt("isTriggerRangeIncreased", isTriggerRangeIncreased ? 1 : 0);
        Save.SetIntMap(ItemStockKey, itemStock);
        // Written at the end of the frame: a frame of many pickups writes the values once.
        Prefs.RequestSave();
    }

    public void LoadData()
    {
        moveSpeed = Prefs.GetFloat("moveSpeed", StartMoveSpeed);
        maxItemStock = Prefs.GetInt("maxItemStock", StartMaxItemStock);
        specialScore = Prefs.GetInt("specialScore", 0);
        speedLevel = Prefs.GetInt("speedLevel", 1);
        capacityLevel = Prefs.GetInt("capacityLevel", 1);
        jumpTriggerLevel = Prefs.GetInt("jumpTriggerLevel", 1);
        HyperScore = Prefs.GetInt("HyperScore", 0);
        isItemCapacityIncreased = Prefs.GetInt("isItemCapacityIncreased", 0) == 1;
        isSpeedIncreased = Prefs.GetInt("isSpeedIncreased", 0) == 1;
        isTriggerRangeIncreased = Prefs.GetInt("isTriggerRangeIncreased", 0) == 1;
        // A bag of the wrong type reads as absent (the store warns): the bag stays as it is.
        if (Save.HasKey(ItemStockKey) && Save.GetIntMap(ItemStockKey) is { } bag) itemStock = bag;
        if (maxItemStock == 0) maxItemStock = StartMaxItemStock;
        RefuseNonsense();
    }

    /// <summary>
    /// Stored values no play can produce (a hand-edited or damaged file) fall back to their defaults with
    /// a warning: a speed of zero or less would reverse or freeze the stick, a negative level or
    /// currency would break the prices.
    /// </summary>
    private void RefuseNonsense()
    {
        T Check<T>(string key, T value, bool ok, T fallback)
        {
            if (ok) return value;
            Log.Warning($"prefs.json: \"{key}\" holds {value}, which no game reaches; using {fallback}.");
            return fallback;
        }
        moveSpeed = Check("moveSpeed", moveSpeed, float.IsFinite(moveSpeed) && moveSpeed > 0, StartMoveSpeed);
        maxItemStock = Check("maxItemStock", maxItemStock, maxItemStock > 0, StartMaxItemStock);
        specialScore = Check("specialScore", specialScore, specialScore >= 0, 0);
        HyperScore = Check("HyperScore", HyperScore, HyperScore >= 0, 0);
        speedLevel = Check("speedLevel", speedLevel, speedLevel >= 1, 1);
        capacityLevel = Check("capacityLevel", capacityLevel, capacityLevel >= 1, 1);
        jumpTriggerLevel = Check("jumpTriggerLevel", jumpTriggerLevel, jumpTriggerLevel >= 1, 1);
    }

    /// <summary>Back to a first run's values; the diamonds, the character and the pickup area stay.</summary>
    public void ResetData()
    {
        isItemCapacityIncreased = isSpeedIncreased = isTriggerRangeIncreased = false;
        moveSpeed = StartMoveSpeed;
        speedLevel = capacityLevel = jumpTriggerLevel = 1;
        maxItemStock = StartMaxItemStock;
        specialScore = 0;
        itemStock.Clear();
        SaveData();
        UpdateItemStockUI();
        UpdateUpgradeUI();
    }
}
