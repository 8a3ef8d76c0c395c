/*
 * Turns one JSON object into typed values in a single forward pass, with the caller picking the
 * read by property name. NextProperty advances the shared enumerator and sets _onProperty; the
 * public reads and Skip go through Current, which clears that flag, so a value can be taken at
 * most once. A read then checks the value's kind and returns it converted, or throws an error
 * naming the property.
 */
using System.Text.Json;
using Beachcomber.Core;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// Walks one stored record's properties in file order. After <see cref="NextProperty"/> read the value
/// with the Read method for its type, or <see cref="Skip"/> it (moving on without reading skips it too).
/// A value of the wrong kind throws <see cref="RecordFormatException"/>.
/// </summary>
public sealed class RecordReader
{
    /// <summary>
    /// Must not be readonly: the enumerator is a mutable struct, and MoveNext would then advance
    /// only a copy.
    /// </summary>
    private JsonElement.ObjectEnumerator _properties;
    private bool _onProperty;

    internal RecordReader(JsonElement record) => _properties = record.EnumerateObject();

    public bool NextProperty(out string name)
    {
        _onProperty = _properties.MoveNext();
        name = _onProperty ? _properties.Current.Name : "";
        return _onProperty;
    }

    public void Skip() => Current();

    public string ReadString()
    {
        var v = Current();
        // A JSON null has its own kind and throws here, so GetString cannot return null.
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(v, "a string");
    }

    public int ReadInt()
    {
        var v = Current();
        return StoredJson.TryInt(v, out var i) ? i : throw Wrong(v, "an int");
    }

    public float ReadFloat()
    {
        var v = Current();
        return StoredJson.TryFloat(v, out var f) ? f : throw Wrong(v, "a float");
    }

    public bool ReadBool()
    {
        var v = Current();
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(v, "a bool"),
        };
    }

    public Vec3 ReadVec3()
    {
        var v = Current();
        var (x, y, z) = ReadVector(v, "a vector");
        return new Vec3(x, y, z);
    }

    public Vec2 ReadVec2()
    {
        var v = Current();
        // Z is dropped but still checked: {"x":1,"y":2,"z":"a"} throws.
        var (x, y, _) = ReadVector(v, "a vector");
        return new Vec2(x, y);
    }

    /// <summary>Missing components read as 0; other properties are ignored.</summary>
    private (float X, float Y, float Z) ReadVector(JsonElement v, string expected)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Wrong(v, expected);
        float x = 0, y = 0, z = 0;
        foreach (var p in v.EnumerateObject())
        {
            if (p.Name is not ("x" or "y" or "z")) continue;
            if (!StoredJson.TryFloat(p.Value, out var f))
                throw new RecordFormatException(
                    $"\"{_properties.Current.Name}\".{p.Name} holds {StoredJson.Describe(p.Value)}, not a float");
            // The last of a repeated name wins: {"x":1,"x":2} gives (2, 0, 0).
            if (p.Name == "x") x = f;
            else if (p.Name == "y") y = f;
            else z = f;
        }
        return (x, y, z);
    }

    private JsonElement Current()
    {
        if (!_onProperty) throw new InvalidOperationException("Call NextProperty, and check it returned true, before reading a value.");
        // Cleared before the caller checks the kind, so a failed read uses up the value too, and
        // trying another Read method throws InvalidOperationException.
        _onProperty = false;
        return _properties.Current.Value;
    }

    /// <summary>
    /// Relies on the enumerator still standing on the property whose value was just taken.
    /// </summary>
    private RecordFormatException Wrong(JsonElement v, string expected) =>
        new($"\"{_properties.Current.Name}\" holds {StoredJson.Describe(v)}, not {expected}");
}
