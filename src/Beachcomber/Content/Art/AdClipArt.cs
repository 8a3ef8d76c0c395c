using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>The pictures of the game's own advertisement clip.</summary>
public sealed record AdClipArt(Sprite Backdrop, Sprite Turtle, Sprite Fish, Sprite Bag, Sprite Bubble);
