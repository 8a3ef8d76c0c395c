using Beachcomber.Platform.Storage;
using System.Text.Json;

namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    /// <summary>A new player's walking speed and bag size.</summary>
    public const float StartMoveSpeed = 2f;
    public const int StartMaxItemStock = 10;
    /// <summary>Save-file key of the bag.</summary>
    public const string ItemStockKey = "itemStock";

    /// <summary>How a stored value sits in the preferences store: a float, an int, or a flag kept as 1 or 0.</summary>
    public enum StoredKind { Float, Int, Flag }

    /// <summary>
    /// One of the player's stored values. <paramref name="Stored"/> is what goes to the file, which can
    /// differ from what the player holds now (a worn hat is never stored); <paramref name="Sensible"/>
    /// tells a value some game can reach from one a damaged or hand-edited file made up.
    /// </summary>
    public sealed record StoredValue(
        string Key,
        StoredKind Kind,
        double Start,
        Func<CharacterController, double> Current,
        Action<CharacterController, double> Load,
        Func<double, bool>? Sensible = null,
        Func<CharacterController, double>? Stored = null,
        string? DumpName = null);

    /// <summary>
    /// Every value of the player in the preferences store, in the order they are written. Saving, loading,
    /// the fallback of nonsense values and the state dump all go by this one list.
    /// </summary>
    public static readonly IReadOnlyList<StoredValue> StoredValues =
    [
        new("moveSpeed", StoredKind.Float, StartMoveSpeed, c => c.moveSpeed, (c, v) => c.moveSpeed = (float)v,
            v => double.IsFinite(v) && v > 0, c => c.SpeedWithoutHat(c.moveSpeed)),
        // A stored 0 is an old save's way of saying "never set": it reads as the start value, silently.
        new("maxItemStock", StoredKind.Int, StartMaxItemStock, c => c.maxItemStock, (c, v) => c.maxItemStock = v == 0 ? StartMaxItemStock : (int)v,
            v => v >= 0, c => c.StockWithoutHat(c.maxItemStock)),
        new("specialScore", StoredKind.Int, 0, c => c.specialScore, (c, v) => c.specialScore = (int)v, v => v >= 0),
        new("speedLevel", StoredKind.Int, 1, c => c.speedLevel, (c, v) => c.speedLevel = (int)v, v => v >= 1),
        new("capacityLevel", StoredKind.Int, 1, c => c.capacityLevel, (c, v) => c.capacityLevel = (int)v, v => v >= 1),
        new("jumpTriggerLevel", StoredKind.Int, 1, c => c.jumpTriggerLevel, (c, v) => c.jumpTriggerLevel = (int)v, v => v >= 1),
        new("HyperScore", StoredKind.Int, 0, c => c.HyperScore, (c, v) => c.HyperScore = (int)v, v => v >= 0, DumpName: "hyperScore"),
        new("isItemCapacityIncreased", StoredKind.Flag, 0, c => Flag(c.isItemCapacityIncreased), (c, v) => c.isItemCapacityIncreased = v == 1),
        new("isSpeedIncreased", StoredKind.Flag, 0, c => Flag(c.isSpeedIncreased), (c, v) => c.isSpeedIncreased = v == 1),
        new("isTriggerRangeIncreased", StoredKind.Flag, 0, c => Flag(c.isTriggerRangeIncreased), (c, v) => c.isTriggerRangeIncreased = v == 1),
        // What is left of each boost, so a restart neither ends it early nor lets it run for ever.
        new(ItemCapacityBoostSecondsKey, StoredKind.Float, 0, c => c.itemCapacityBoostSeconds, (c, v) => c.itemCapacityBoostSeconds = v, BoostTimeSensible),
        new(SpeedBoostSecondsKey, StoredKind.Float, 0, c => c.speedBoostSeconds, (c, v) => c.speedBoostSeconds = v, BoostTimeSensible),
        new(TriggerRangeBoostSecondsKey, StoredKind.Float, 0, c => c.triggerRangeBoostSeconds, (c, v) => c.triggerRangeBoostSeconds = v, BoostTimeSensible),
        new(ItemCapacityBoostCountKey, StoredKind.Int, 0, c => c.itemCapacityBoostCount, (c, v) => c.itemCapacityBoostCount = (int)v, v => v >= 0),
        new(SpeedBoostCountKey, StoredKind.Int, 0, c => c.speedBoostCount, (c, v) => c.speedBoostCount = (int)v, v => v >= 0),
        new(TriggerRangeBoostCountKey, StoredKind.Int, 0, c => c.triggerRangeBoostCount, (c, v) => c.triggerRangeBoostCount = (int)v, v => v >= 0),
    ];

    private static double Flag(bool value) => value ? 1 : 0;

    private static bool BoostTimeSensible(double seconds) => double.IsFinite(seconds) && seconds >= 0 && seconds <= BoostDuration;

    /// <summary>The player's values go to the preferences store, the bag to the save file; then the preferences are saved at once.</summary>
    public void SaveData()
    {
        if (freePlay) return;
        WriteStoredValues();
        Save.SetIntMap(ItemStockKey, itemStock);
        // Written at the end of the frame: a frame of many pickups writes the values once.
        Prefs.RequestSave();
    }

    private void Write(StoredValue value)
    {
        var v = (value.Stored ?? value.Current)(this);
        if (value.Kind == StoredKind.Float) Prefs.SetFloat(value.Key, (float)v);
        else Prefs.SetInt(value.Key, (int)v);
    }

    // The values as last written, and the preferences' version just after: most pickups of a frame
    // come after another, with nothing in the preferences changed since and none of the values either.
    private readonly long[] _written = new long[StoredValues.Count];
    private PreferencesStore? _writtenTo;
    private long _writtenVersion;

    // What each stored value is read with, in the list's order: read at every pickup.
    private static readonly Func<CharacterController, double>[] StoredOf = StoredValues.Select(v => v.Stored ?? v.Current).ToArray();

    private void WriteStoredValues()
    {
        var prefs = Prefs;
        var same = ReferenceEquals(prefs, _writtenTo) && prefs.Version == _writtenVersion;
        var storedOf = StoredOf;
        for (var i = 0; i < storedOf.Length; i++)
        {
            var bits = BitConverter.DoubleToInt64Bits(storedOf[i](this));
            same &= _written[i] == bits;
            _written[i] = bits;
        }
        // Each key still holds what these very values were written as: writing them again would change nothing.
        if (same) return;
        // Known again only once all are written: a write that fails is tried again next time.
        _writtenTo = null;
        for (var i = 0; i < StoredValues.Count; i++)
        {
            var value = StoredValues[i];
            var v = BitConverter.Int64BitsToDouble(_written[i]);
            if (value.Kind == StoredKind.Float) prefs.SetFloat(value.Key, (float)v);
            else prefs.SetInt(value.Key, (int)v);
        }
        _writtenTo = prefs;
        _writtenVersion = prefs.Version;
    }

    public void LoadData()
    {
        foreach (var value in StoredValues)
        {
            double v = value.Kind == StoredKind.Float
                ? Prefs.GetFloat(value.Key, (float)value.Start)
                : Prefs.GetInt(value.Key, (int)value.Start);
            // Stored values no play can produce (a hand-edited or damaged file) fall back to their start
            // values: a speed of zero or less would reverse or freeze the stick, a negative level or
            // currency would break the prices.
            if (value.Sensible != null && !value.Sensible(v))
            {
                Log.Warning($"prefs.json: \"{value.Key}\" holds {Show(v, value.Kind)}, which no game reaches; using {Show(value.Start, value.Kind)}.");
                Prefs.KeepOriginal();
                v = value.Start;
            }
            value.Load(this, v);
        }
        // A bag of the wrong type reads as absent (the store warns): the bag stays as it is.
        if (!freePlay && Save.HasKey(ItemStockKey) && Save.GetIntMap(ItemStockKey) is { } bag) itemStock = bag;
        SettleLoadedBoosts();
    }

    private static string Show(double value, StoredKind kind) =>
        kind == StoredKind.Float ? ((float)value).ToString(System.Globalization.CultureInfo.InvariantCulture) : Show((int)value);

    /// <summary>The player's values for the state dump, by the same list that stores them; flags as booleans.</summary>
    private void WriteStoredValues(Utf8JsonWriter writer)
    {
        foreach (var value in StoredValues)
        {
            var name = value.DumpName ?? value.Key;
            var v = value.Current(this);
            switch (value.Kind)
            {
                case StoredKind.Flag: writer.WriteBoolean(name, v == 1); break;
                case StoredKind.Float: writer.WriteNumber(name, (float)v); break;
                default: writer.WriteNumber(name, (int)v); break;
            }
        }
    }

    /// <summary>Back to a first run's values; the diamonds, the character and the pickup area stay.</summary>
    public void ResetData()
    {
        // Running boosts end first, so the pickup area (which a reset keeps) gives back what they added.
        EndAllBoosts();
        moveSpeed = StartMoveSpeed;
        speedLevel = capacityLevel = jumpTriggerLevel = 1;
        maxItemStock = StartMaxItemStock;
        specialScore = 0;
        itemStock.Clear();
        // A hat still worn keeps its part on top of the fresh values, so taking it off later lands on them.
        foreach (var hat in _hatsOn) AddHatShare(hat);
        SaveData();
        UpdateItemStockUI();
        UpdateUpgradeUI();
        UpdateTimerUI();
    }
}
