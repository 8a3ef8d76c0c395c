using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes.Play;

/// <summary>Shows and hides the developer controls with a key; it lives on an object that stays active.</summary>
public sealed class DeveloperPanel : Behaviour
{
    public const string ToggleKey = "F3";

    public GameObject? panel;

    protected override void Update()
    {
        if (panel != null && Game.Input.WasPressed(ToggleKey)) panel.SetActive(!panel.ActiveSelf);
    }
}
