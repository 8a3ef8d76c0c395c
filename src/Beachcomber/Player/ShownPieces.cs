using System.Runtime.CompilerServices;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>
/// The pieces of a scene shown on the sand now, kept up by the pieces as they show and hide: a look for a
/// piece in view walks the few near the player instead of the whole field. In no set order.
/// </summary>
public sealed class ShownPieces
{
    private static readonly ConditionalWeakTable<Scene, ShownPieces> ByScene = new();

    private readonly List<TriggerJump> _pieces = new();

    public static ShownPieces Of(Scene scene) => ByScene.GetValue(scene, static _ => new ShownPieces());

    public int Count => _pieces.Count;

    public TriggerJump this[int index] => _pieces[index];

    internal void Add(TriggerJump piece)
    {
        if (piece.ShownAt >= 0) return;
        piece.ShownAt = _pieces.Count;
        _pieces.Add(piece);
    }

    internal void Remove(TriggerJump piece)
    {
        var at = piece.ShownAt;
        if (at < 0) return;
        // The last one takes its place: hiding costs the same however many are shown.
        var last = _pieces[^1];
        _pieces[at] = last;
        last.ShownAt = at;
        _pieces.RemoveAt(_pieces.Count - 1);
        piece.ShownAt = -1;
    }
}
