using System.Globalization;
using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Ui;

/// <summary>
/// The settings: music and effects volume sliders with their values, and a close button. Built hidden over a
/// shade that keeps clicks from what lies below; the title and the pause menu each open it from a button.
/// </summary>
public static class SettingsPanel
{
    public const string PanelName = "SettingsPanel";
    public const string MusicSliderName = "MusicVolumeSlider";
    public const string SfxSliderName = "SFXVolumeSlider";
    public const string CloseButtonName = "SettingsCloseButton";

    public sealed record Parts(GameObject Panel, Slider MusicSlider, Slider SfxSlider, Label MusicValue, Label SfxValue, Button CloseButton);

    /// <summary>
    /// The panel under <paramref name="parent"/>, hidden. Given the scene's sound player, its sliders become that
    /// player's volume controls (they must be in place before its first frame). The close button hides the panel.
    /// </summary>
    public static Parts Build(Scene scene, GameObject parent, UiSkin skin, SoundManager? sound = null)
    {
        var (shade, box) = Dialog(scene, parent, PanelName, "SettingsBox", skin, new Vec2(1000, 560));
        RectOf(Text(scene, box, "SettingsTitle", "せってい", 60, TextAlign.Center)).At(0.5f, 1, new Vec2(800, 90), new Vec2(0, -30));

        var (music, musicValue) = VolumeRow(scene, box, skin, MusicSliderName, "おんがく", -170);
        var (sfx, sfxValue) = VolumeRow(scene, box, skin, SfxSliderName, "こうかおん", -290);

        var close = Button(scene, box, CloseButtonName, skin, "とじる", 44);
        RectOf(close).At(0.5f, 0, new Vec2(340, 112), new Vec2(0, 40));
        close.OnClick.AddListener(() => shade.SetActive(false));

        if (sound != null)
        {
            sound.musicVolumeSlider = music;
            sound.sfxVolumeSlider = sfx;
        }
        shade.SetActive(false);
        return new Parts(shade, music, sfx, musicValue, sfxValue, close);
    }

    /// <summary>A volume as the panel shows it: 0 to 100.</summary>
    public static string Percent(float volume) =>
        MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f).ToString("0", CultureInfo.InvariantCulture);

    private static (Slider Slider, Label Value) VolumeRow(Scene scene, GameObject box, UiSkin skin, string name, string caption, float y)
    {
        RectOf(Text(scene, box, name + "Caption", caption, 44, TextAlign.Left)).At(0, 1, new Vec2(240, 80), new Vec2(60, y));
        var track = scene.Create(name, parent: box);
        track.AddComponent(new UiRect()).At(0, 1, new Vec2(480, 52), new Vec2(320, y - 14));
        track.AddComponent(new UiImage { Sprite = skin.SliderTrack, SliceBorder = UiSkin.TrackBorder });
        var slider = track.AddComponent(new Slider { MinValue = 0, MaxValue = 1 });
        // Full volume until the stored value arrives; the label follows every change from here on.
        slider.SetValueWithoutNotify(1f);
        var value = Text(scene, box, name + "Value", Percent(slider.Value), 44, TextAlign.Right);
        RectOf(value).At(0, 1, new Vec2(120, 80), new Vec2(820, y));
        slider.OnValueChanged.AddListener(v => value.Text = Percent(v));
        return (slider, value);
    }
}
