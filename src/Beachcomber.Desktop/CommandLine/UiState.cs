using System.Text.Json;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// The dump's "ui" and "collection": what the UI shows, found by walking the UI trees as the window
/// draws them, so any screen appears without being named here.
/// </summary>
public static class UiState
{
    public static void Write(Utf8JsonWriter w, Scene scene, (int Width, int Height) screen)
    {
        var nodes = UiLayout.Resolve(scene, screen.Width, screen.Height);
        w.WriteStartObject("ui");
        w.WriteStartArray("panels");
        foreach (var n in nodes)
            if (n.Object.GetComponent<UiPanel>() != null) w.WriteStringValue(n.Object.Name);
        w.WriteEndArray();
        w.WriteStartArray("labels");
        foreach (var n in nodes)
        {
            if (n.Object.GetComponent<Label>() is not { Enabled: true } label || label.Text.Length == 0) continue;
            w.WriteStartObject();
            w.WriteString("name", n.Object.Name);
            w.WriteString("text", label.Text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("buttons");
        foreach (var n in nodes)
        {
            if (n.Object.GetComponent<Button>() is not { } button) continue;
            w.WriteStartObject();
            w.WriteString("name", n.Object.Name);
            w.WriteBoolean("canPress", button.Enabled && button.Interactable);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("sliders");
        foreach (var n in nodes)
        {
            // A slider switched off only shows a value (the collection bar); it is listed there.
            if (n.Object.GetComponent<Slider>() is not { Enabled: true } slider) continue;
            w.WriteStartObject();
            w.WriteString("name", n.Object.Name);
            w.WriteNumber("value", Math.Round(slider.Value, 4));
            w.WriteBoolean("canMove", slider.Interactable);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();

        if (scene.FindObjectOfType<TrashManager>() is not { } field) return;
        w.WriteStartObject("collection");
        w.WriteBoolean("shown", field.trashCollectSlider is { } bar && bar.GameObject.ActiveInHierarchy);
        w.WriteNumber("value", Math.Round(field.trashCollectSlider?.Value ?? 0f, 4));
        w.WriteString("text", field.percentageText?.Text ?? "");
        w.WriteEndObject();
    }
}
