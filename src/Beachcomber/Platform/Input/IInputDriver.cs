using Beachcomber.Platform.Scenes;

namespace Beachcomber.Platform.Input;

/// <summary>Something that works the controls before each frame, as a person would.</summary>
public interface IInputDriver
{
    void Drive(GameContext game);

    /// <summary>True once the driver has played what it set out to play; the run may end.</summary>
    bool IsDone => false;
}
