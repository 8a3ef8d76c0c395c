namespace Beachcomber.Platform.Scenes;

/// <summary>A component that holds a class-wide single-instance slot (see <see cref="SingleInstance"/>).</summary>
public interface IHoldsSingleInstance
{
    /// <summary>Claims its slot again on the calling thread.</summary>
    void TakeSlot();
}
