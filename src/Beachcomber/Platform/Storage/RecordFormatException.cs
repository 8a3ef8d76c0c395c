namespace Beachcomber.Platform.Storage;

/// <summary>A stored record does not have the shape its reader asked for.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message) : base(message) { }
}
