using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>The kinds of trash the free-play beach of one stage is scattered with.</summary>
public sealed class StageTrashTemplates
{
    public ObjectTemplate[] trashTemplates = [];
}
