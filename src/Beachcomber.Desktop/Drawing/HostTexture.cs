using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Desktop.Drawing;

/// <summary>What a game texture keeps in its host slot: the GPU copy and the version it was made from.</summary>
internal sealed class HostTexture(Texture2D gpu, int version)
{
    public Texture2D Gpu { get; set; } = gpu;
    public int Version { get; set; } = version;
}
