using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>Reports a piece that reaches its object to the field manager; a piece reported twice counts once.</summary>
public sealed class TrashBin : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.Tag != Tags.Player || obj.GetComponent<TriggerJump>() is not { } piece) return;
        if (TrashManager.Instance[Game] is { } manager && piece.id != null) manager.CollectTrash(piece.id);
    }
}
