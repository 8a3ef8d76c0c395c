using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>A text label; the host draws it with the game's font.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public Rgba Color { get; set; } = Rgba.Black;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>A darker rim around the letters, for text over the beach.</summary>
    public Rgba? Outline { get; set; }
}
