using Beachcomber.Platform.Storage;

namespace Beachcomber.Field;

/// <summary>The stored form of a <see cref="RewardData"/>: "type", "position".</summary>
public sealed class RewardDataSerializer : IRecordSerializer<RewardData>
{
    public static RewardDataSerializer Instance { get; } = new();

    public void Write(RewardData record, RecordWriter writer)
    {
        writer.WriteString("type", record.type);
        writer.WriteVec3("position", record.position);
    }

    public RewardData Read(RecordReader reader)
    {
        var record = new RewardData();
        while (reader.NextProperty(out var name))
        {
            switch (name)
            {
                case "type": record.type = reader.ReadString(); break;
                case "position": record.position = reader.ReadVec3(); break;
                default: reader.Skip(); break;
            }
        }
        return record;
    }
}
