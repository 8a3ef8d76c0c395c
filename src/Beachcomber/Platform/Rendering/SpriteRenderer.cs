using Beachcomber.Core;

namespace Beachcomber.Platform.Rendering;

/// <summary>Draws a sprite at its object's place; switched on and off through Enabled.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public bool FlipX { get; set; }
    /// <summary>Higher layers draw on top; within a layer, what stands lower on the beach is in front.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Repeat the sprite across this many world units (0: draw it once).</summary>
    public Vec2 TileSize { get; set; }
    /// <summary>Shifts a tiled sprite's pattern, in world units, for scrolling water and skies.</summary>
    public Vec2 TileOffset { get; set; }
}
