namespace Beachcomber.Desktop.Drawing;

/// <summary>A texture's pixels already premultiplied, made before there was a device to upload them to.</summary>
internal sealed class PreparedTexture(byte[] premultiplied, int version)
{
    public byte[] Premultiplied { get; } = premultiplied;
    public int Version { get; } = version;
}
