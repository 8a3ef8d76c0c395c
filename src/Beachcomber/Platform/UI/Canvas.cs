using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>The root of a UI tree, laid out at a reference size and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// The reference size always fits; the other direction gets the extra room, so anchored
    /// edges stay at the screen's edges on any shape of window.
    /// </summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Max(0.01f, Math.Min(screenHeight / ReferenceHeight, screenWidth / ReferenceWidth));

    /// <summary>The canvas size in canvas units for a screen.</summary>
    public static Vec2 SizeFor(int screenWidth, int screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        return new Vec2(screenWidth / s, screenHeight / s);
    }
}
