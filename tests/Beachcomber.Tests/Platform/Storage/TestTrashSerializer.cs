/*
 * Writes a TestTrash as four named properties and rebuilds it from them, so Write and Read have to
 * agree on each name and on the kind of value behind it.
 */
using Beachcomber.Core;
using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class TestTrashSerializer : IRecordSerializer<TestTrash>
{
    public void Write(TestTrash record, RecordWriter writer)
    {
        writer.WriteString("id", record.Id);
        writer.WriteVec3("position", record.Position);
        writer.WriteString("type", record.Type);
        writer.WriteBool("isCollected", record.IsCollected);
    }

    public TestTrash Read(RecordReader reader)
    {
        // These start values stay in place for a property that is absent, since the loop takes
        // properties in whatever order they come and builds the record only once they have run
        // out.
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
        return new TestTrash(id, position, type, collected);
    }
}
