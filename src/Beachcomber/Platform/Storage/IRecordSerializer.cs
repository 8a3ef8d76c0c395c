namespace Beachcomber.Platform.Storage;

/// <summary>
/// Writes one record type as named properties and reads it back. Read should start from defaults and
/// fill in whatever properties it finds, so an older or hand-edited record still reads.
/// </summary>
public interface IRecordSerializer<T>
{
    void Write(T record, RecordWriter writer);
    T Read(RecordReader reader);
}
