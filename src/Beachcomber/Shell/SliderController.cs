using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>Turns a slider into a display: it shows its value and cannot be dragged.</summary>
public sealed class SliderController : Behaviour
{
    public Slider? slider;

    protected override void Start()
    {
        if (slider != null) slider.Interactable = false;
    }
}
