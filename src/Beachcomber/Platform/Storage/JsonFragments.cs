using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// Encodes one stored value as JSON text indented for its place in the file (one level deep), so the
/// snapshot can copy it in as it is instead of re-encoding every value on every save. The value is
/// written inside a one-property object and cut out of it, which gives the indentation for free.
/// </summary>
internal sealed class JsonFragments
{
    /// <summary>Indented, "\n" on every platform, non-ASCII kept readable (the file is never embedded in HTML).</summary>
    public static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly int Prefix;
    private static readonly int Suffix;

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;

    static JsonFragments()
    {
        var probe = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(probe, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("k", 0);
            w.WriteEndObject();
        }
        var text = probe.WrittenSpan;
        Prefix = text.IndexOf((byte)'0');
        Suffix = text.Length - Prefix - 1;
    }

    public JsonFragments() => _writer = new Utf8JsonWriter(_buffer, Options);

    /// <summary>Starts a value; write exactly one JSON value to the returned writer, then call <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WritePropertyName("k");
        return _writer;
    }

    public StoredValue End()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        var text = _buffer.WrittenSpan;
        return StoredValue.Copy(text[Prefix..(text.Length - Suffix)]);
    }

    public StoredValue Of(JsonElement element)
    {
        element.WriteTo(Begin());
        return End();
    }
}
