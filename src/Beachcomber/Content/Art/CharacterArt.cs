using Beachcomber.Core;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>
/// One playable character's frames at 200 pixels per unit (about 1.2 units tall), pivot at the feet.
/// The right-facing frames are the left-facing ones mirrored. <c>UnderHat</c> holds the frames drawn while
/// a hat is worn, for a character whose own headwear would show under it.
/// </summary>
public sealed record CharacterArt(
    int Index,
    string Name,
    IReadOnlyList<Sprite> WalkLeft,
    IReadOnlyList<Sprite> WalkRight,
    IReadOnlyList<Sprite> IdleLeft,
    IReadOnlyList<Sprite> IdleRight,
    CharacterArt? UnderHat = null)
{
    public const float WalkFramesPerSecond = 10f;
    public const float IdleFramesPerSecond = 2f;

    public IReadOnlyList<Sprite> Walk(bool facingRight) => facingRight ? WalkRight : WalkLeft;
    public IReadOnlyList<Sprite> Idle(bool facingRight) => facingRight ? IdleRight : IdleLeft;

    /// <summary>
    /// Where a hat goes in a frame: the top of the head, from the feet, in world units. It follows the body's bob,
    /// so a hat placed here stays on the head.
    /// </summary>
    public static Vec2 HeadTop(bool facingRight, bool walking, int frame)
    {
        var top = CharacterPainter.HeadTop;
        int count = walking ? CharacterPainter.WalkFrames : CharacterPainter.IdleFrames;
        float y = top.Y - CharacterPainter.Bob(walking, ((frame % count) + count) % count) / 100f;
        return new Vec2(facingRight ? -top.X : top.X, y);
    }
}
