using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Scenes.Play;

/// <summary>Shows the boost countdown's box only while a boost runs, tall enough for one line per boost.</summary>
public sealed class BoostTimerPanel : Behaviour
{
    public GameObject? panel;
    public Label? label;
    public float lineHeight = 52, padding = 24;

    protected override void LateUpdate()
    {
        if (panel == null || label == null) return;
        var text = label.Text;
        var lines = text.Length == 0 ? 0 : 1 + text.AsSpan().Count('\n');
        if (panel.ActiveSelf != lines > 0) panel.SetActive(lines > 0);
        if (lines > 0 && panel.GetComponent<UiRect>() is { } rect)
            rect.Size = rect.Size with { Y = padding + lines * lineHeight };
    }
}
