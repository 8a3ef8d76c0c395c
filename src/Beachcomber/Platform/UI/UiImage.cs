using Beachcomber.Core;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Platform.UI;

/// <summary>A coloured rectangle or a sprite; a panel is one of these.</summary>
public sealed class UiImage : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public Sprite? Sprite { get; set; }
    /// <summary>Border in sprite pixels kept unstretched (nine-slice); 0 stretches the whole sprite.</summary>
    public int SliceBorder { get; set; }
    /// <summary>Whether a click on it stops here (a panel swallows clicks meant for the beach).</summary>
    public bool BlocksClicks { get; set; } = true;
    /// <summary>0..1 of the width drawn from the left, for bars.</summary>
    public float Fill { get; set; } = 1f;
}
