using Beachcomber.Platform.Storage;

namespace Beachcomber.Hats;

/// <summary>
/// The stored form of a <see cref="HatData"/> in a hat list: "hatID", "hatName", "price", "isOwned",
/// "hasData". Templates, pictures and effects belong to the scene and are not stored.
/// </summary>
public sealed class HatDataSerializer : IRecordSerializer<HatData>
{
    public static HatDataSerializer Instance { get; } = new();

    public void Write(HatData record, RecordWriter writer)
    {
        writer.WriteString("hatID", record.hatID);
        writer.WriteString("hatName", record.hatName);
        writer.WriteInt("price", record.price);
        writer.WriteBool("isOwned", record.isOwned);
        writer.WriteBool("hasData", record.hasData);
    }

    public HatData Read(RecordReader reader)
    {
        var record = new HatData();
        while (reader.NextProperty(out var name))
        {
            switch (name)
            {
                case "hatID": record.hatID = reader.ReadString(); break;
                case "hatName": record.hatName = reader.ReadString(); break;
                case "price": record.price = reader.ReadInt(); break;
                case "isOwned": record.isOwned = reader.ReadBool(); break;
                case "hasData": record.hasData = reader.ReadBool(); break;
                default: reader.Skip(); break;
            }
        }
        return record;
    }
}
