using System.Globalization;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>
/// Lets a number label count up to its new value instead of jumping there. Only a look: the label ends
/// on the true number, and any other change of that number stops the count at once.
/// </summary>
public sealed class CountingLabel : Behaviour
{
    public Label? label;
    /// <summary>The number the label stands for; the count gives way as soon as it is not the count's goal.</summary>
    public Func<int>? source;
    public float duration = 0.8f;

    private int _from, _to;
    private float _elapsed;

    public bool IsCounting { get; private set; }

    public void CountUp(int from, int to)
    {
        label ??= GetComponent<Label>();
        if (label == null || to <= from) return;
        (_from, _to, _elapsed) = (from, to, 0f);
        IsCounting = true;
        Show(from);
    }

    protected override void LateUpdate()
    {
        if (!IsCounting || label == null) return;
        var truth = source?.Invoke() ?? _to;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / duration, 0f, 1f);
        if (truth != _to || t >= 1f)
        {
            IsCounting = false;
            Show(truth);
            return;
        }
        // Quick at first, settling on the number.
        var eased = 1 - (1 - t) * (1 - t) * (1 - t);
        Show(_from + (int)MathF.Round((_to - _from) * eased));
    }

    private void Show(int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
