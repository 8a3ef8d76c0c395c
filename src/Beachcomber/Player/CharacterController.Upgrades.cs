using Beachcomber.Core;

namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    /// <summary>The sound of an upgrade or a boost ("shing").</summary>
    public const string UpgradeCue = "シャキーン";

    /// <summary>Coins the next upgrade costs at this level.</summary>
    public int CalculateUpgradeCost(int level) => level * baseUpgradeCost;

    /// <summary>Buys a speed upgrade: 0.2 faster walking.</summary>
    public void IncreaseSpeed()
    {
        if (!Pay(speedLevel)) return;
        moveSpeed += 0.2f;
        speedLevel++;
        Finish();
        UpdateUpgradeUI();
    }

    /// <summary>The step is always 3; the argument is there for the buttons bound to it.</summary>
    public void IncreaseItemCapacity(int increaseAmount)
    {
        if (!Pay(capacityLevel)) return;
        maxItemStock += 3;
        capacityLevel++;
        Finish();
        UpdateItemStockUI();
        UpdateUpgradeUI();
    }

    /// <summary>Buys a pickup-range upgrade: a larger pickup area.</summary>
    public void IncreaseJumpTriggerRange()
    {
        // Without a pickup area there is nothing to enlarge: take no coins for it.
        if (jumpTrigger == null)
        {
            Log.Error($"CharacterController on \"{Name}\" has no pickup area to enlarge.");
            return;
        }
        if (!Pay(jumpTriggerLevel)) return;
        var size = jumpTrigger.Size;
        jumpTrigger.Size = new Vec2(size.X + RangeStep.X, size.Y + RangeStep.Y);
        jumpTriggerLevel++;
        Finish();
        UpdateUpgradeUI();
    }

    /// <summary>What one level of the range upgrade adds to the pickup area.</summary>
    public static readonly Vec2 RangeStep = new(0.4f, 0.2f);

    /// <summary>
    /// The pickup area as the stored range level has paid for it: the size the scene gives it, grown by
    /// every level bought. The size itself is not stored, so without this a restart would take back
    /// upgrades the player paid for while keeping their level and price.
    /// </summary>
    private void ApplyStoredRange()
    {
        if (jumpTrigger == null || jumpTriggerLevel <= 1) return;
        var size = jumpTrigger.Size;
        var levels = jumpTriggerLevel - 1;
        jumpTrigger.Size = new Vec2(size.X + RangeStep.X * levels, size.Y + RangeStep.Y * levels);
    }

    /// <summary>Takes the price of the next level when there is enough; silent when there is not.</summary>
    private bool Pay(int level)
    {
        var price = CalculateUpgradeCost(level);
        if (specialScore < price) return false;
        specialScore -= price;
        UpdateUpgradeUI();
        return true;
    }

    private void Finish()
    {
        PlayCue(UpgradeCue);
        SaveData();
    }
}
