using Beachcomber.Core;
using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class ProbeSerializer : IRecordSerializer<Probe>
{
    /// <summary>Misuses the reader by reading one value twice.</summary>
    public bool ReadTwice { get; init; }

    public void Write(Probe record, RecordWriter writer)
    {
        writer.WriteInt("n", record.N);
        writer.WriteFloat("f", record.F);
        writer.WriteVec2("v", record.V);
    }

    public Probe Read(RecordReader reader)
    {
        var p = new Probe(0, 0f, Vec2.Zero);
        while (reader.NextProperty(out var name))
        {
            p = name switch
            {
                "n" => p with { N = reader.ReadInt() },
                "f" => p with { F = reader.ReadFloat() },
                "v" => p with { V = reader.ReadVec2() },
                _ => p,
            };
            if (ReadTwice) reader.ReadInt();
        }
        return p;
    }
}
