using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>
/// Draws a display-only slider as a filling bar: the slider holds the share, this shows it. The slider
/// itself is switched off so it is neither drawn with a knob nor dragged.
/// </summary>
public sealed class CollectionBar : Behaviour
{
    public Slider? slider;
    public UiImage? fill;

    protected override void Awake()
    {
        if (slider == null) return;
        slider.Enabled = false;
        slider.OnValueChanged.AddListener(Show);
        Show(slider.Value);
    }

    private void Show(float value)
    {
        if (fill != null) fill.Fill = slider!.Normalized;
    }
}
