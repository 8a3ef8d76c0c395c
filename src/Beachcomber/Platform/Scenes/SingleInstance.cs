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

    /// <summary>
    /// The slots are kept per thread, so a scene built on another thread (the window's first scene,
    /// built while the window opens) holds them there. The frame thread calls this once that build is
    /// done, and the scene's live holders claim their slots on it.
    /// </summary>
    public static void AdoptOnThisThread(Scene scene)
    {
        foreach (var holder in scene.FindObjectsOfType<IHoldsSingleInstance>(includeInactive: true)) holder.TakeSlot();
    }
}
