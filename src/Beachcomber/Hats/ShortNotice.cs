using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Hats;

/// <summary>A message that shows on its own object for a moment and then goes, such as a refused purchase.</summary>
public sealed class ShortNotice : Behaviour
{
    public Label? label;
    public float seconds = 2f;
    private float _left;

    protected override void Start()
    {
        if (_left <= 0) GameObject.SetActive(false);
    }

    public void Show(string text)
    {
        if (label != null) label.Text = text;
        _left = seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        // Real time: a paused game still lets the message go.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) GameObject.SetActive(false);
    }
}
