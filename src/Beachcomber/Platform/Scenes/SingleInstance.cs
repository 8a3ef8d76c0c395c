using System.Runtime.CompilerServices;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// A class-wide single-instance slot, one per game: the first live instance of a game keeps its place.
/// Kept by game rather than by thread, so the thread a scene is built on does not matter and games
/// running side by side never see each other's.
/// </summary>
public sealed class SingleInstance<T> where T : Behaviour
{
    // Weak on the game: a finished game lets go of its instance.
    private readonly ConditionalWeakTable<GameContext, T> _slots = new();

    /// <summary>The game's registered instance while its object lives; none otherwise.</summary>
    public T? this[GameContext game] => _slots.TryGetValue(game, out var held) && held.GameObject.IsAlive ? held : null;

    /// <summary>
    /// Takes the slot of self's game, or destroys self's object when a live instance of that game
    /// already holds it. False when self was turned away.
    /// </summary>
    public bool Claim(T self)
    {
        var game = self.Scene.Game;
        if (this[game] is { } other && other != self)
        {
            self.GameObject.Destroy();
            return false;
        }
        _slots.AddOrUpdate(game, self);
        return true;
    }

    /// <summary>Empties the slot if self holds it.</summary>
    public void Release(T self)
    {
        var game = self.Scene.Game;
        if (_slots.TryGetValue(game, out var held) && held == self) _slots.Remove(game);
    }
}
