namespace Beachcomber.Core;

/// <summary>
/// An area that the physics compares step to step. A contact is reported to the collider's own
/// object and, when the collider belongs to a body on an ancestor object, to that body's object too.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger area reports contacts; a solid one also stops bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Its object has just been destroyed: it reads as gone before it is switched off.</summary>
    internal virtual void ObjectDestroyed() { }
}
