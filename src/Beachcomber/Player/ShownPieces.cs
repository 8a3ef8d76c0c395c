using System.Runtime.CompilerServices;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>
/// The pieces of a scene shown on the sand now, kept up by the pieces as they show and hide: a look for a
/// piece in view walks the few near the player instead of the whole field. In no set order.
/// </summary>
public sealed class ShownPieces
{
    private static readonly ConditionalWeakTable<Scene, ShownPieces> ByScene = new();

    private readonly IndexedList<TriggerJump, Index> _pieces = new();

    public static ShownPieces Of(Scene scene) => ByScene.GetValue(scene, static _ => new ShownPieces());

    public int Count => _pieces.Count;

    public TriggerJump this[int index] => _pieces[index];

    internal void Add(TriggerJump piece) => _pieces.Add(piece);

    internal void Remove(TriggerJump piece) => _pieces.Remove(piece);

    private struct Index : IListIndex<TriggerJump>
    {
        public static ref int Of(TriggerJump piece) => ref piece.ShownAt;
    }
}
