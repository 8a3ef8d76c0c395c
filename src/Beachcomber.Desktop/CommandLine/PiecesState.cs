using System.Text.Json;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// The dump's "pickup" (the player's pickup area: its size in world units and whether it is on) and
/// "pieces" (every piece of trash inside the camera's view: id, position, state, whether it is shown).
/// </summary>
public static class PiecesState
{
    public static void Write(Utf8JsonWriter w, Scene scene, (int Width, int Height) screen)
    {
        if (scene.FindWithTag(Tags.JumpTrigger)?.GetComponent<BoxCollider2D>() is { } area)
        {
            var box = area.WorldBounds;
            w.WriteStartObject("pickup");
            w.WriteNumber("width", Math.Round(box.MaxX - box.MinX, 4));
            w.WriteNumber("height", Math.Round(box.MaxY - box.MinY, 4));
            w.WriteBoolean("on", area.IsActiveAndEnabled);
            w.WriteEndObject();
        }

        if (scene.FindObjectOfType<Camera>() is not { } camera) return;
        var at = camera.GameObject.Position;
        var half = new Vec2(camera.ViewWidth(screen.Width, screen.Height) / 2, camera.ViewHeight / 2);
        var view = new Aabb(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y);
        var pieces = scene.FindObjectsOfType<TriggerJump>(includeInactive: true)
            .Where(p => p.GameObject.IsAlive && view.Contains(p.GameObject.Position.XY))
            .ToList();
        w.WriteStartObject("pieces");
        w.WriteStartObject("view");
        w.WriteNumber("minX", Math.Round(view.MinX, 3));
        w.WriteNumber("minY", Math.Round(view.MinY, 3));
        w.WriteNumber("maxX", Math.Round(view.MaxX, 3));
        w.WriteNumber("maxY", Math.Round(view.MaxY, 3));
        w.WriteEndObject();
        w.WriteNumber("inView", pieces.Count);
        w.WriteStartArray("items");
        foreach (var piece in pieces)
        {
            var p = piece.GameObject.Position;
            w.WriteStartObject();
            if (piece.id is { } id) w.WriteString("id", id);
            else w.WriteNull("id");
            w.WriteNumber("x", Math.Round(p.X, 4));
            w.WriteNumber("y", Math.Round(p.Y, 4));
            w.WriteString("state", StateOf(piece));
            w.WriteBoolean("shown", piece.GameObject.ActiveInHierarchy && piece.GetComponent<SpriteRenderer>() is { Enabled: true });
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>"resting", "flying" (set off towards the bag), "goingHome" or "collected".</summary>
    public static string StateOf(TriggerJump piece) =>
        piece.IsCollected ? "collected"
        : piece.GoingHome ? "goingHome"
        : piece.isMoving || piece.jumpTriggered ? "flying"
        : "resting";
}
