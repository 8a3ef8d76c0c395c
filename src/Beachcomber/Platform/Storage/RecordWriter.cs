using System.Text.Json;
using Beachcomber.Core;

namespace Beachcomber.Platform.Storage;

/// <summary>Writes one record's properties, in the order given, into the record's JSON object.</summary>
public sealed class RecordWriter
{
    private static readonly JsonEncodedText X = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText Y = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText Z = JsonEncodedText.Encode("z");

    private readonly Utf8JsonWriter _json;

    internal RecordWriter(Utf8JsonWriter json) => _json = json;

    public void WriteString(string name, string value)
    {
        // A null would be written fine and then fail every read of the whole list; refuse it here instead.
        ArgumentNullException.ThrowIfNull(value);
        _json.WriteString(name, value);
    }

    public void WriteInt(string name, int value) => _json.WriteNumber(name, value);

    public void WriteFloat(string name, float value)
    {
        _json.WritePropertyName(name);
        WriteNumber(value, name);
    }

    public void WriteBool(string name, bool value) => _json.WriteBoolean(name, value);

    public void WriteVec3(string name, Vec3 value)
    {
        _json.WriteStartObject(name);
        _json.WritePropertyName(X); WriteNumber(value.X, name);
        _json.WritePropertyName(Y); WriteNumber(value.Y, name);
        _json.WritePropertyName(Z); WriteNumber(value.Z, name);
        _json.WriteEndObject();
    }

    public void WriteVec2(string name, Vec2 value)
    {
        _json.WriteStartObject(name);
        _json.WritePropertyName(X); WriteNumber(value.X, name);
        _json.WritePropertyName(Y); WriteNumber(value.Y, name);
        _json.WriteEndObject();
    }

    private void WriteNumber(float value, string name)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "JSON holds only finite numbers.");
        // Utf8JsonWriter writes the shortest text that reads back as the same float.
        _json.WriteNumberValue(value);
    }
}
