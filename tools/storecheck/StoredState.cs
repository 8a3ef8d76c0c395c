using System.Text.Json;
using System.Text.Json.Nodes;

namespace StoreCheck;

/// <summary>One stored piece of the field.</summary>
public sealed record Piece(string Position, string Type, bool Collected)
{
    /// <summary>
    /// Whether two stored positions are one place as the game reads them: x, y and z, a missing one 0,
    /// other properties ignored. The game writes a record back in its own form, so a damaged unknown
    /// key ("Z" for "z") is gone from it afterwards without the piece having moved.
    /// </summary>
    public bool SamePlace(Piece other) => Position == other.Position || (Axes(Position) is { } a && Axes(other.Position) is { } b && a == b);

    private static (float, float, float)? Axes(string position)
    {
        try
        {
            if (JsonNode.Parse(position) is not JsonObject o) return null;
            // Read as floats, as the game does: a damaged 99999999999 comes back written as 1E+11.
            float? Axis(string k) => o[k] switch
            {
                null => 0,
                JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<float>(out var f) && float.IsFinite(f) => f,
                _ => null,
            };
            return Axis("x") is { } x && Axis("y") is { } y && Axis("z") is { } z ? (x, y, z) : null;
        }
        catch (JsonException) { return null; }
    }
}

/// <summary>
/// What the next start finds in a save folder: the currencies, upgrade levels, the bag, the field and
/// the rewards. prefs.json is taken as the start takes it: when save.json's numbered copy of it has
/// another number, the copy wins.
/// </summary>
public sealed record StoredState(
    int Coins, int Diamonds, int[] Levels, int Bag, int ClearCount, int Stage,
    IReadOnlyDictionary<string, Piece> Field, bool[] RewardsGiven, int RewardsWaiting)
{
    public static readonly string[] LevelKeys = ["speedLevel", "capacityLevel", "jumpTriggerLevel"];

    /// <summary>A save folder with nothing in it yet.</summary>
    public static readonly StoredState Empty = new(0, 0, [1, 1, 1], 0, 0, -1, new Dictionary<string, Piece>(), [], 0);

    public bool HasField => Field.Count > 0;
    public bool AllCollected => HasField && Field.Values.All(p => p.Collected);

    /// <summary>Reads the folder; a store that is not whole JSON throws <see cref="JsonException"/>.</summary>
    public static StoredState Read(string folder)
    {
        var save = Parse(Path.Combine(folder, "save.json"));
        var prefs = Parse(Path.Combine(folder, "prefs.json"));
        if (save["prefsCopy"] is JsonObject copy && Int(copy, "storeChange", -1) is var copied and >= 0
            && copied != Int(prefs, "storeChange", 0))
            prefs = copy;

        var bag = save["itemStock"] is JsonObject stock ? stock.Sum(kv => kv.Value?.GetValue<int>() ?? 0) : 0;
        var field = new Dictionary<string, Piece>();
        if (save["trashList"] is JsonArray list)
            foreach (var item in list)
            {
                // A record without an id reads as the game reads it, with the empty one.
                if (item is not JsonObject r || (r["id"] is { } named && named.GetValueKind() != JsonValueKind.String)) continue;
                var id = r["id"]?.GetValue<string>() ?? "";
                // The first record of an id is the one that counts.
                field.TryAdd(id, new Piece(
                    r["position"]?.ToJsonString() ?? "",
                    r["type"]?.GetValueKind() == JsonValueKind.String ? r["type"]!.GetValue<string>() : "",
                    r["isCollected"]?.GetValueKind() == JsonValueKind.True));
            }
        var given = save["rewardsGiven"] is JsonArray flags
            ? flags.Select(f => f?.GetValueKind() == JsonValueKind.True).ToArray()
            : [];
        var waiting = save["rewardsWaiting"] is JsonArray w ? w.Count : 0;
        return new StoredState(
            Int(prefs, "specialScore", 0), Int(prefs, "HyperScore", 0),
            LevelKeys.Select(k => Int(prefs, k, 1)).ToArray(),
            bag, Int(save, "clearCount", 0), Int(save, "trashListStage", -1), field, given, waiting);
    }

    private static JsonObject Parse(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        return ParseObject(File.ReadAllBytes(path)) ?? throw new JsonException($"{Path.GetFileName(path)} is not a JSON object");
    }

    /// <summary>The bytes as a JSON object read as the game reads a store: a repeated key's last value counts.</summary>
    public static JsonObject? ParseObject(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        return Node(doc.RootElement) as JsonObject;
    }

    private static JsonNode? Node(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject()) o[p.Name] = Node(p.Value);
                return o;
            case JsonValueKind.Array:
                var a = new JsonArray();
                foreach (var item in e.EnumerateArray()) a.Add(Node(item));
                return a;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonNode.Parse(e.GetRawText());
        }
    }

    private static int Int(JsonObject o, string key, int fallback) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d)
        && d == Math.Floor(d) && Math.Abs(d) <= int.MaxValue ? (int)d : fallback;

    public override string ToString() =>
        $"coins {Coins}, diamonds {Diamonds}, levels {string.Join("/", Levels)}, bag {Bag}, clears {ClearCount}, " +
        $"stage {Stage}, {Field.Values.Count(p => p.Collected)}/{Field.Count} collected, " +
        $"rewards given {RewardsGiven.Count(g => g)}, waiting {RewardsWaiting}";
}
