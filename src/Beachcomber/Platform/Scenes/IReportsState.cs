using System.Text.Json;

namespace Beachcomber.Platform.Scenes;

/// <summary>A component that adds a section to the end-of-run state dump.</summary>
public interface IReportsState
{
    string StateKey { get; }
    void WriteState(Utf8JsonWriter writer);
}
