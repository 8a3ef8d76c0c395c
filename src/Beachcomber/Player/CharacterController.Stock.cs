using System.Globalization;
using Beachcomber.Platform.UI;

namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    /// <summary>The sum of all counts in the bag.</summary>
    public int ItemStockTotal
    {
        get
        {
            var total = 0;
            foreach (var count in itemStock.Values) total += count;
            return total;
        }
    }

    /// <summary>
    /// Puts <paramref name="amount"/> units of a type into the bag. The capacity holds per type;
    /// when it would be passed the pickup area goes off until the next dump.
    /// </summary>
    public bool AddItemStock(string itemType, int amount)
    {
        if (freePlay) return true;
        var count = itemStock.GetValueOrDefault(itemType);
        if (count + amount > maxItemStock)
        {
            if (jumpTrigger != null) jumpTrigger.Enabled = false;
            return false;
        }
        itemStock[itemType] = count + amount;
        UpdateItemStockUI();
        SaveData();
        return true;
    }

    /// <summary>Adds coins and stores them.</summary>
    public void IncreaseSpecialScore(int amount)
    {
        specialScore += amount;
        UpdateUpgradeUI();
        SaveData();
    }

    /// <summary>Gives 5 diamonds (a button's action).</summary>
    public void AddHyperScore5() => AddHyperScore(5);

    /// <summary>Gives 10 diamonds (a button's action).</summary>
    public void AddHyperScore10() => AddHyperScore(10);

    private void AddHyperScore(int amount)
    {
        HyperScore += amount;
        UpdateUpgradeUI();
        SaveData();
    }

    /// <summary>Sets the diamonds to 1000 (the developer panel).</summary>
    public void Hyper1000() => SetHyperScore(1000);

    /// <summary>Sets the diamonds to 0 (the developer panel).</summary>
    public void HyperReset() => SetHyperScore(0);

    private void SetHyperScore(int value)
    {
        HyperScore = value;
        SaveData();
        UpdateItemStockUI();
        UpdateUpgradeUI();
    }

    /// <summary>Spends diamonds on a hat; with too few nothing is spent.</summary>
    public void DecreaseHyperScore(int amount)
    {
        if (HyperScore < amount)
        {
            Log.Error("Not enough HyperScore to make the purchase.");
            return;
        }
        HyperScore -= amount;
        Log.Info("HyperScore has been decreased. New HyperScore: " + Show(HyperScore));
        SaveData();
        UpdateUpgradeUI();
    }

    /// <summary>The diamonds the player has.</summary>
    public int GetPlayerHyperScore() => HyperScore;

    public void UpdateItemStockUI()
    {
        SetText(itemStockText, ItemStockTotal);
        SetText(maxItemStockText, maxItemStock);
    }

    public void UpdateUpgradeUI()
    {
        SetText(speedLevelText, speedLevel);
        SetText(capacityLevelText, capacityLevel);
        SetText(jumpTriggerLevelText, jumpTriggerLevel);
        SetText(speedCostText, CalculateUpgradeCost(speedLevel));
        SetText(capacityCostText, CalculateUpgradeCost(capacityLevel));
        SetText(jumpTriggerCostText, CalculateUpgradeCost(jumpTriggerLevel));
        SetText(specialScoreText, specialScore);
        SetText(hyperScoreText, HyperScore);
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = Show(value);
    }

    /// <summary>Plain decimal: no grouping, no unit, a minus sign when negative.</summary>
    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
