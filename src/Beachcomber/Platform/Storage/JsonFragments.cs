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
    // Writes into _writer, holding nothing else: one serves every record.
    private readonly RecordWriter _recordWriter;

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

    public JsonFragments()
    {
        _writer = new Utf8JsonWriter(_buffer, Options);
        _recordWriter = new RecordWriter(_writer);
    }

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

    /// <summary>Every record's text as the list holds it in the file, cut out of one array written in place.</summary>
    public RecordListText Records<T>(IRecordSerializer<T> serializer, IEnumerable<T> records)
    {
        var w = Begin();
        var recordWriter = _recordWriter;
        w.WriteStartArray();
        var start = (int)Position;
        var ends = new List<long>(records is ICollection<T> c ? c.Count : 16);
        foreach (var record in records)
        {
            if (record is null) throw new ArgumentException("A record list must not hold null.", nameof(records));
            WriteRecord(w, recordWriter, serializer, record);
            ends.Add(Position);
        }
        w.WriteEndArray();
        w.Flush();
        var text = _buffer.WrittenSpan;
        var items = new byte[ends.Count][];
        for (var i = 0; i < ends.Count; i++)
        {
            // Each record after the first starts past the comma that ends the one before.
            var from = i == 0 ? start : (int)ends[i - 1] + 1;
            items[i] = text[from..(int)ends[i]].ToArray();
        }
        var suffix = ends.Count == 0 ? [] : text[(int)ends[^1]..text.Length].ToArray();
        return new RecordListText(serializer, records, items, items.Length, suffix);
    }

    /// <summary>One record's text as it sits in its list: the same bytes a whole list would give it.</summary>
    public byte[] Record<T>(IRecordSerializer<T> serializer, T record)
    {
        if (record is null) throw new ArgumentException("A record list must not hold null.", nameof(record));
        var w = Begin();
        w.WriteStartArray();
        var start = (int)Position;
        WriteRecord(w, _recordWriter, serializer, record);
        w.Flush();
        return _buffer.WrittenSpan[start..].ToArray();
    }

    private long Position => _writer.BytesCommitted + _writer.BytesPending;

    private static void WriteRecord<T>(Utf8JsonWriter w, RecordWriter recordWriter, IRecordSerializer<T> serializer, T record)
    {
        w.WriteStartObject();
        serializer.Write(record, recordWriter);
        w.WriteEndObject();
    }
}
