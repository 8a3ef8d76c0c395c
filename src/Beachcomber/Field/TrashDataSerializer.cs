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
