using Beachcomber.Core;
using Beachcomber.Platform.Storage;

namespace Beachcomber.Bench;

public sealed class BenchTrashSerializer : IRecordSerializer<BenchTrash>
{
    public void Write(BenchTrash record, RecordWriter writer)
    {
        writer.WriteString("id", record.Id);
        writer.WriteVec3("position", record.Position);
        writer.WriteString("type", record.Type);
        writer.WriteBool("isCollected", record.IsCollected);
    }

    public BenchTrash Read(RecordReader reader)
    {
        string id = "", type = "";
        var position = Vec3.Zero;
        var collected = false;
        while (reader.NextProperty(out var name))
        {
            switch (name)
            {
                case "id": id = reader.ReadString(); break;
                case "position": position = reader.ReadVec3(); break;
                case "type": type = reader.ReadString(); break;
                case "isCollected": collected = reader.ReadBool(); break;
                default: reader.Skip(); break;
            }
        }
        return new BenchTrash(id, position, type, collected);
    }
}
