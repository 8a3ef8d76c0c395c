namespace Beachcomber.Core;

/// <summary>What a scene object needs from the scene that holds it.</summary>
public interface IWorld
{
    void Add(GameObject obj);
    /// <summary>A component has woken; from now on the frame calls it.</summary>
    void Track(Component component);
    /// <summary>Queue the object for removal at the end of the frame.</summary>
    void QueueDestroy(GameObject obj);
    /// <summary>Report a failure in game code without stopping the frame.</summary>
    void ReportError(Component component, string call, Exception error);
    /// <summary>A component was added to one of the world's objects.</summary>
    void ComponentAdded(Component component) { }
    void Renamed(GameObject obj, string oldName) { }
    /// <summary>An object with a collider was moved, scaled or given another parent.</summary>
    void PlaceChanged(GameObject obj) { }
    /// <summary>A started component has come to run, or stopped running (switched on or off, itself or its object).</summary>
    void RunsChanged(Component component) { }
    void Retagged(GameObject obj, string oldTag) { }
    /// <summary>An object whose components have timed routines running was switched off or destroyed.</summary>
    void RoutineOwnerLeft(GameObject obj) { }
}
