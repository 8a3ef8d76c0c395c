using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;

namespace Beachcomber.Content.Art;

/// <summary>
/// The UI skin at one texture pixel per pixel of the 1920×1080 reference canvas (pixels per unit 1).
/// Panel and buttons are nine-slice: keep <see cref="SliceBorder"/> pixels at each edge unstretched.
/// The slider track and fill stretch sideways only, keeping <see cref="TrackBorder"/> at each end.
/// </summary>
public sealed record UiSkin(
    Sprite Panel,
    IReadOnlyDictionary<ButtonLook, Sprite> Button,
    Sprite SliderTrack,
    Sprite SliderFill,
    Sprite SliderKnob,
    Sprite JoystickBase,
    Sprite JoystickKnob,
    IReadOnlyDictionary<string, Sprite> Icons)
{
    public const int SliceBorder = UiPainter.SliceBorder;
    public const int TrackBorder = UiPainter.TrackBorder;

    /// <summary>coin, diamond, bag, lock, pause, star, close, arrow, check.</summary>
    public static IReadOnlyList<string> IconNames => UiPainter.IconNames;
}
