using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>A horizontal slider; setting the value tells the listeners when it changes.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>How the host draws it: the track (when the object has no image of its own), the filled part and the knob.</summary>
    public Rgba TrackColor { get; set; } = new(0, 0, 0, 0.25f);
    public Rgba FillColor { get; set; } = Rgba.FromHex(0x3FB6C8);
    public Rgba KnobColor { get; set; } = Rgba.White;
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));

    /// <summary>0..1 along the track.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
}
