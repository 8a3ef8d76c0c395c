using Beachcomber.Core;

namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    public const string UpgradeCue = "シャキーン";

    public int CalculateUpgradeCost(int level) => level * baseUpgradeCost;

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
        jumpTrigger.Size = new Vec2(size.X + 0.4f, size.Y + 0.2f);
        jumpTriggerLevel++;
        Finish();
        UpdateUpgradeUI();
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
