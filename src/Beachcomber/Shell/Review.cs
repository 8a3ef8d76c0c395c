using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Called at the 1st, 3rd and 5th clear. The game makes no review request of its own; rating happens
/// only through the store page a button opens. Virtual so a test can see the calls.
/// </summary>
public class Review : Behaviour
{
    /// <summary>The review request at a clear ("go review"); it asks nothing of the player.</summary>
    public virtual void ReviewGo() { }
}
