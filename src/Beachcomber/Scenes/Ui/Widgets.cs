using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Scenes.Ui;

/// <summary>The builders and colours every scene's UI is made of, in the skin's look.</summary>
public static class Widgets
{
    public static readonly Rgba Ink = Palette.Midday.Outline;
    public static readonly Rgba ButtonInk = Rgba.White;
    public static readonly Rgba ButtonRim = Shade.Darker(Palette.Midday.Coral, 0.45f);
    /// <summary>The see-through night blue laid over the screen under a panel that asks for attention.</summary>
    public static readonly Rgba Dim = new(0.08f, 0.12f, 0.2f, 0.45f);

    /// <summary>A canvas over the whole screen, drawn among the others by its order (higher on top).</summary>
    public static GameObject ScreenCanvas(Scene scene, string name, int order = 0)
    {
        var canvas = scene.Create(name);
        canvas.AddComponent(new Canvas { SortOrder = order });
        canvas.AddComponent(new UiRect()).Stretch();
        return canvas;
    }

    public static UiRect Node(Scene scene, GameObject parent, string name)
    {
        var o = scene.Create(name, parent: parent);
        return o.AddComponent(new UiRect());
    }

    public static UiRect Panel(Scene scene, GameObject parent, string name, UiSkin skin)
    {
        var o = scene.Create(name, parent: parent);
        o.AddComponent(new UiImage { Sprite = skin.Panel, SliceBorder = UiSkin.SliceBorder });
        o.AddComponent(new UiPanel());
        return o.AddComponent(new UiRect());
    }

    public static UiRect Overlay(Scene scene, GameObject parent, string name, Rgba colour)
    {
        var o = scene.Create(name, parent: parent);
        o.AddComponent(new UiImage { Color = colour });
        return o.AddComponent(new UiRect());
    }

    /// <summary>
    /// A panel over the rest of the screen: a full-screen shade (<see cref="Dim"/> unless given) that keeps
    /// clicks from what lies below, with a skinned box of the given size at its centre.
    /// </summary>
    public static (GameObject Shade, GameObject Box) Dialog(Scene scene, GameObject parent, string name, string boxName, UiSkin skin, Vec2 size, Rgba? shade = null)
    {
        var dim = Overlay(scene, parent, name, shade ?? Dim).Stretch().GameObject;
        return (dim, Panel(scene, dim, boxName, skin).At(0.5f, 0.5f, size).GameObject);
    }

    public static UiRect Image(Scene scene, GameObject parent, string name, Platform.Rendering.Sprite? sprite, bool blocks = false)
    {
        var o = scene.Create(name, parent: parent);
        o.AddComponent(new UiImage { Sprite = sprite, BlocksClicks = blocks });
        return o.AddComponent(new UiRect());
    }

    /// <summary>One of the skin's icons ("coin", "diamond", "bag", …); clicks pass through it.</summary>
    public static UiRect Icon(Scene scene, GameObject parent, string name, UiSkin skin, string icon) =>
        Image(scene, parent, name, skin.Icons[icon]);

    public static Label Text(Scene scene, GameObject parent, string name, string text, float size, TextAlign align, Rgba? colour = null, Rgba? outline = null)
    {
        var o = scene.Create(name, parent: parent);
        o.AddComponent(new UiRect());
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = colour ?? Ink, Align = align, Outline = outline });
    }

    /// <summary>Text in a button's white with its rim, for labels placed on a button.</summary>
    public static UiRect ButtonText(Scene scene, GameObject button, string name, string text, float size, TextAlign align) =>
        RectOf(Text(scene, button, name, text, size, align, ButtonInk, ButtonRim));

    public static UiRect RectOf(Component c) => c.GameObject.GetComponent<UiRect>()!;

    /// <summary>A skinned button; its label, when given, fills it and is named after it.</summary>
    public static Button Button(Scene scene, GameObject parent, string name, UiSkin skin, string? text, float size)
    {
        var o = scene.Create(name, parent: parent);
        o.AddComponent(new UiImage { Sprite = skin.Button[ButtonLook.Normal], SliceBorder = UiSkin.SliceBorder });
        o.AddComponent(new UiRect());
        if (text != null) ButtonText(scene, o, name + "Label", text, size, TextAlign.Center).Stretch();
        return o.AddComponent(new Button());
    }

    /// <summary>A display-only bar in the skin's look: the slider holds the share, its fill shows it.</summary>
    public static Slider Bar(Scene scene, GameObject parent, string name, string fillName, UiSkin skin)
    {
        var track = scene.Create(name, parent: parent);
        track.AddComponent(new UiRect());
        track.AddComponent(new UiImage { Sprite = skin.SliderTrack, SliceBorder = UiSkin.TrackBorder, BlocksClicks = false });
        var slider = track.AddComponent(new Slider { MinValue = 0, MaxValue = 1 });
        var fill = scene.Create(fillName, parent: track);
        fill.AddComponent(new UiRect()).Stretch();
        var fillImage = fill.AddComponent(new UiImage { Sprite = skin.SliderFill, SliceBorder = UiSkin.TrackBorder, BlocksClicks = false, Fill = 0 });
        track.AddComponent(new Field.CollectionBar { slider = slider, fill = fillImage });
        return slider;
    }
}
