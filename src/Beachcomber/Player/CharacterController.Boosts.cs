using System.Globalization;
using Beachcomber.Core;

namespace Beachcomber.Player;

// The three boosts an advertisement grants. Each lasts a few minutes of play; a second one of the same
// kind adds again and starts the time afresh, and when the time runs out everything that kind added is
// taken back (never a reset to an old value, which would throw away upgrades bought meanwhile).
public sealed partial class CharacterController
{
    /// <summary>Seconds of play a boost lasts.</summary>
    public const float BoostDuration = 300f;
    /// <summary>Bag places the bag-size boost adds.</summary>
    public const int CapacityBoostAmount = 20;
    /// <summary>Walking speed the speed boost adds.</summary>
    public const float SpeedBoostAmount = 1f;
    /// <summary>Width and height the pickup-range boost adds to the pickup area.</summary>
    public static readonly Vec2 RangeBoostAmount = new(1f, 1f);

    /// <summary>Preferences keys of each boost's time left and of how many of that kind run, so a boost survives a restart.</summary>
    public const string ItemCapacityBoostSecondsKey = "itemCapacityIncreaseSeconds";
    public const string SpeedBoostSecondsKey = "speedIncreaseSeconds";
    public const string TriggerRangeBoostSecondsKey = "triggerRangeIncreaseSeconds";
    public const string ItemCapacityBoostCountKey = "itemCapacityIncreaseCount";
    public const string SpeedBoostCountKey = "speedIncreaseCount";
    public const string TriggerRangeBoostCountKey = "triggerRangeIncreaseCount";

    /// <summary>Seconds of play left on each boost while its flag is set.</summary>
    // Counted in doubles: 18,000 frames taken off a float would drift by a good part of a second.
    public double itemCapacityBoostSeconds, speedBoostSeconds, triggerRangeBoostSeconds;
    /// <summary>How many boosts of each kind are running together; the end takes all of them back.</summary>
    public int itemCapacityBoostCount, speedBoostCount, triggerRangeBoostCount;

    private enum Boost { Capacity, Speed, Range }
    private static readonly Boost[] Boosts = [Boost.Capacity, Boost.Speed, Boost.Range];

    /// <summary>The whole seconds last shown and stored, so the countdown writes only when they change.</summary>
    private int _shownSeconds = -1;

    /// <summary>The bag-size boost an advertisement grants: 20 more places for five minutes of play.</summary>
    public void ApplyTemporaryItemCapacityIncrease()
    {
        isItemCapacityIncreased = true;
        maxItemStock += CapacityBoostAmount;
        itemCapacityBoostCount++;
        itemCapacityBoostSeconds = BoostDuration;
        PlayCue(UpgradeCue);
        UpdateItemStockUI();
        FinishBoost();
    }

    /// <summary>The speed boost an advertisement grants: faster walking for five minutes of play.</summary>
    public void ApplyTemporarySpeedIncrease()
    {
        isSpeedIncreased = true;
        moveSpeed += SpeedBoostAmount;
        speedBoostCount++;
        speedBoostSeconds = BoostDuration;
        PlayCue(UpgradeCue);
        UpdateUpgradeUI();
        FinishBoost();
    }

    /// <summary>The pickup-range boost an advertisement grants: a larger pickup area for five minutes of play.</summary>
    public void ApplyTemporaryTriggerRangeIncrease()
    {
        // Without a pickup area the boost would be a flag with nothing behind it.
        if (jumpTrigger == null)
        {
            Log.Error($"CharacterController on \"{Name}\" has no pickup area to enlarge.");
            return;
        }
        isTriggerRangeIncreased = true;
        jumpTrigger.Size += RangeBoostAmount;
        triggerRangeBoostCount++;
        triggerRangeBoostSeconds = BoostDuration;
        PlayCue(UpgradeCue);
        UpdateUpgradeUI();
        FinishBoost();
    }

    private void FinishBoost()
    {
        SaveData();
        UpdateTimerUI();
    }

    /// <summary>Counts the running boosts down by a frame of play and ends those whose time is up.</summary>
    private void CountDownBoosts(float seconds)
    {
        if (!isItemCapacityIncreased && !isSpeedIncreased && !isTriggerRangeIncreased) return;
        foreach (var boost in Boosts)
        {
            if (!IsRunning(boost)) continue;
            ref var left = ref SecondsLeft(boost);
            left = Math.Max(0, left - seconds);
            if (left <= 0) EndBoost(boost);
        }
        // Once a second is plenty for the label and the file; a clean exit flushes the rest.
        var shown = ShownSeconds();
        if (shown == _shownSeconds) return;
        UpdateTimerUI();
        foreach (var value in StoredValues)
            if (value.Key is ItemCapacityBoostSecondsKey or SpeedBoostSecondsKey or TriggerRangeBoostSecondsKey) Write(value);
    }

    /// <summary>Ends a boost: takes back every amount it added, clears its flag, stores and refreshes.</summary>
    private void EndBoost(Boost boost)
    {
        ref var count = ref Count(boost);
        switch (boost)
        {
            case Boost.Capacity:
                maxItemStock = Math.Max(1, maxItemStock - CapacityBoostAmount * count);
                isItemCapacityIncreased = false;
                break;
            case Boost.Speed:
                moveSpeed = MathF.Max(1, moveSpeed - SpeedBoostAmount * count);
                isSpeedIncreased = false;
                break;
            case Boost.Range:
                if (jumpTrigger != null) jumpTrigger.Size -= RangeBoostAmount * count;
                isTriggerRangeIncreased = false;
                break;
        }
        count = 0;
        SecondsLeft(boost) = 0;
        SaveData();
        UpdateItemStockUI();
        UpdateUpgradeUI();
        UpdateTimerUI();
    }

    private void EndAllBoosts()
    {
        foreach (var boost in Boosts)
            if (IsRunning(boost)) EndBoost(boost);
    }

    /// <summary>
    /// After loading: a boost whose flag is clear has nothing running; one whose flag is set but whose
    /// time was never stored (or is used up without its end being stored) gets a full time, since what
    /// it added is in the stored values and only its end can take it back.
    /// </summary>
    private void SettleLoadedBoosts()
    {
        foreach (var boost in Boosts)
        {
            ref var left = ref SecondsLeft(boost);
            if (!IsRunning(boost)) (Count(boost), left) = (0, 0);
            else if (left <= 0) left = BoostDuration;
        }
    }

    /// <summary>The running range boosts put back on the pickup area, whose size is not stored.</summary>
    private void ApplyStoredBoosts()
    {
        if (isTriggerRangeIncreased && jumpTrigger != null) jumpTrigger.Size += RangeBoostAmount * triggerRangeBoostCount;
    }

    /// <summary>The timer label: each running boost with its time left, one a line; empty when none runs.</summary>
    public void UpdateTimerUI()
    {
        _shownSeconds = ShownSeconds();
        if (timerText == null) return;
        var lines = new List<string>(3);
        foreach (var boost in Boosts)
            if (IsRunning(boost)) lines.Add(BoostCaption(boost) + " " + Clock(SecondsLeft(boost)));
        timerText.Text = string.Join("\n", lines);
    }

    private static string BoostCaption(Boost boost) => boost switch
    {
        Boost.Capacity => "ふくろ +" + Show(CapacityBoostAmount),
        Boost.Speed => "はやさ +" + Show(SpeedBoostAmount),
        _ => "はんい +" + Show(RangeBoostAmount.X),
    };

    /// <summary>Minutes and seconds, rounded up so the last second shows 0:01 and never 0:00.</summary>
    private static string Clock(double seconds)
    {
        var whole = WholeSeconds(seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    // A frame's rounding must not show 3:21 at 200.00001 s.
    private static int WholeSeconds(double seconds) => (int)Math.Ceiling(seconds - 1e-3);

    /// <summary>One number for the whole seconds shown of every running boost.</summary>
    private int ShownSeconds()
    {
        var key = 0;
        foreach (var boost in Boosts)
            if (IsRunning(boost)) key = key * 1000 + WholeSeconds(SecondsLeft(boost)) + 1;
        return key;
    }

    private bool IsRunning(Boost boost) => boost switch
    {
        Boost.Capacity => isItemCapacityIncreased,
        Boost.Speed => isSpeedIncreased,
        _ => isTriggerRangeIncreased,
    };

    private ref double SecondsLeft(Boost boost)
    {
        switch (boost)
        {
            case Boost.Capacity: return ref itemCapacityBoostSeconds;
            case Boost.Speed: return ref speedBoostSeconds;
            default: return ref triggerRangeBoostSeconds;
        }
    }

    private ref int Count(Boost boost)
    {
        switch (boost)
        {
            case Boost.Capacity: return ref itemCapacityBoostCount;
            case Boost.Speed: return ref speedBoostCount;
            default: return ref triggerRangeBoostCount;
        }
    }
}
