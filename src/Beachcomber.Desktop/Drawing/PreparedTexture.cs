namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// A texture's pixels already premultiplied, made before there was a device to upload them to: of an
/// unfinished texture, only the rows that hold its pictures so far.
/// </summary>
internal sealed class PreparedTexture(byte[] premultiplied, int version, int top, int bottom)
{
    public byte[] Premultiplied { get; } = premultiplied;
    public int Version { get; } = version;
    public int Top { get; } = top;
    public int Bottom { get; } = bottom;
}
