using System.Globalization;
using Beachcomber.Core;

namespace Beachcomber.Player;

// A worn hat's modifiers on the player's values. They act on the same fields the upgrades change,
// but never reach the stored values: no hat is worn after a restart, so a stored hat would be added twice.
public sealed partial class CharacterController
{
    private readonly List<HatEffect> _hatsOn = new();

    public void ApplyHatEffect(HatEffect effect)
    {
        AddHatShare(effect);
        _hatsOn.Add(effect);
        Log.Info("SpeedLevelModifier: " + Show(effect.speedLevelModifier));
        Log.Info("Current moveSpeed after applying effect: " + Show(moveSpeed));
        UpdateItemStockUI();
        UpdateUpgradeUIWithoutLevel();
    }

    /// <summary>Takes a hat's modifiers back; the lower limits make it inexact when one was hit while it was on.</summary>
    public void RemoveHatEffect(HatEffect effect)
    {
        maxItemStock = StockWithout(effect, maxItemStock);
        if (jumpTrigger != null) jumpTrigger.Size -= effect.jumpTriggerSizeModifier;
        moveSpeed = SpeedWithout(effect, moveSpeed);
        _hatsOn.Remove(effect);
        Log.Info("Hat effect removed: " + effect.hatName);
        Log.Info("Current moveSpeed after removing effect: " + Show(moveSpeed));
        Log.Info("Current maxItemStock after removing effect: " + Show(maxItemStock));
        UpdateItemStockUI();
        UpdateUpgradeUI();
    }

    /// <summary>The prices and both currencies; the level labels stay as they are.</summary>
    public void UpdateUpgradeUIWithoutLevel()
    {
        SetText(speedCostText, CalculateUpgradeCost(speedLevel));
        SetText(capacityCostText, CalculateUpgradeCost(capacityLevel));
        SetText(jumpTriggerCostText, CalculateUpgradeCost(jumpTriggerLevel));
        SetText(specialScoreText, specialScore);
        SetText(hyperScoreText, HyperScore);
    }

    /// <summary>The hats' modifiers added to the values, with the lower limits a hat can push them to.</summary>
    private void AddHatShare(HatEffect effect)
    {
        maxItemStock += effect.maxItemStockModifier;
        if (jumpTrigger != null) jumpTrigger.Size += effect.jumpTriggerSizeModifier;
        moveSpeed += speedIncreaseAmount * effect.speedLevelModifier;
        (maxItemStock, moveSpeed) = Limited(maxItemStock, moveSpeed);
    }

    private static (int Stock, float Speed) Limited(int stock, float speed) => (stock <= 0 ? 1 : stock, speed < 1 ? 1 : speed);

    private int StockWithout(HatEffect effect, int stock) => Limited(stock - effect.maxItemStockModifier, 1).Stock;

    private float SpeedWithout(HatEffect effect, float speed) => Limited(1, speed - speedIncreaseAmount * effect.speedLevelModifier).Speed;

    /// <summary>The speed as taking every worn hat off would leave it: what is stored.</summary>
    private float SpeedWithoutHat(float speed)
    {
        for (var i = _hatsOn.Count - 1; i >= 0; i--) speed = SpeedWithout(_hatsOn[i], speed);
        return speed;
    }

    private int StockWithoutHat(int stock)
    {
        for (var i = _hatsOn.Count - 1; i >= 0; i--) stock = StockWithout(_hatsOn[i], stock);
        return stock;
    }

    /// <summary>Floats in the log: the general form, up to seven significant digits.</summary>
    private static string Show(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
