using System.Globalization;
using System.Text.Json;

namespace Beachcomber.Platform.Storage;

/// <summary>How stored JSON values are judged: which numbers count as ints and floats, and how to name a value in a warning.</summary>
internal static class StoredJson
{
    /// <summary>An integral number in int range; 5.0 and 5e0 count, 5.5 does not.</summary>
    public static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        if (e.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>Any number that fits a float; one beyond its range (1e39) is refused rather than read as infinity.</summary>
    public static bool TryFloat(JsonElement e, out float value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetSingle(out value) && float.IsFinite(value)) return true;
        value = 0;
        return false;
    }

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Number => DescribeNumber(e.GetRawText()),
        _ => "nothing",
    };

    private static string DescribeNumber(string raw) =>
        raw.Length <= 24 ? raw : "a number " + raw.Length.ToString(CultureInfo.InvariantCulture) + " digits long";
}
