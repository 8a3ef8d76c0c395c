using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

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

    // The focus keeps the images switched on, so telling whether a panel is up looks at those alone.
    internal int ShownAt = -1;

    protected override void OnEnable() => (GameObject.World as Scene)?.Game.Focus.Shown(this);
    protected override void OnDisable() => (GameObject.World as Scene)?.Game.Focus.Hidden(this);
}
