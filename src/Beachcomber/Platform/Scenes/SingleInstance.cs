namespace Beachcomber.Platform.Scenes;

/// <summary>The rule for class-wide single instances: the first live one of a game keeps its place.</summary>
public static class SingleInstance
{
    /// <summary>
    /// Takes the slot for <paramref name="self"/>, or destroys self's object when a live instance of the
    /// same game already holds it. One left over from another game (a finished test on this thread)
    /// does not count. False when self was turned away.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Behaviour
    {
        if (slot is { GameObject.IsAlive: true } other && other != self && other.Scene.Game == self.Scene.Game)
        {
            self.GameObject.Destroy();
            return false;
        }
        slot = self;
        return true;
    }
}
