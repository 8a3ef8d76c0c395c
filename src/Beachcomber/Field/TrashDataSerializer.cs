using Beachcomber.Platform.Storage;

namespace Beachcomber.Field;

/// <summary>
/// The stored form of a <see cref="TrashData"/>: "id", "position", "type", "isCollected", in that order.
/// Reading takes the properties in whatever order they come, skips unknown ones and leaves missing
/// ones at their defaults.
/// </summary>
public sealed class TrashDataSerializer : IRecordSerializer<TrashData>
{
    /// <summary>The one the save file is given when the game starts.</summary>
    public static TrashDataSerializer Instance { get; } = new();

    public void Write(TrashData record, RecordWriter writer)
    {
        writer.WriteString("id", record.id);
        writer.WriteVec3("position", record.position);
        writer.WriteString("type", record.type);
        writer.WriteBool("isCollected", record.isCollected);
    }

    /// <summary>
    /// The stored text of a record with only its "isCollected" set to the record's: the flag is written
    /// last, so it is the text's last value. A pickup changes nothing else, and formatting the position's
    /// floats again would cost more than the rest of the save. Null when the text does not end that way.
    /// </summary>
    public static readonly Func<byte[], TrashData, byte[]?> WithCollected = static (stored, record) =>
    {
        var text = stored.AsSpan();
        var close = text.LastIndexOf((byte)'}');
        if (close < 0) return null;
        var head = text[..close].TrimEnd(" \n"u8);
        var want = record.isCollected ? "true"u8 : "false"u8;
        var was = record.isCollected ? "false"u8 : "true"u8;
        if (head.EndsWith(want) && head[..^want.Length].EndsWith("\"isCollected\": "u8)) return stored;
        if (!head.EndsWith(was) || !head[..^was.Length].EndsWith("\"isCollected\": "u8)) return null;
        var start = head.Length - was.Length;
        var edited = new byte[text.Length - was.Length + want.Length];
        text[..start].CopyTo(edited);
        want.CopyTo(edited.AsSpan(start));
        text[head.Length..].CopyTo(edited.AsSpan(start + want.Length));
        return edited;
    };

    public TrashData Read(RecordReader reader)
    {
        var record = new TrashData();
        while (reader.NextProperty(out var name))
        {
            switch (name)
            {
                case "id": record.id = reader.ReadString(); break;
                case "position": record.position = reader.ReadVec3(); break;
                case "type": record.type = reader.ReadString(); break;
                case "isCollected": record.isCollected = reader.ReadBool(); break;
                default: reader.Skip(); break;
            }
        }
        return record;
    }
}
