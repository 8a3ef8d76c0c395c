using Beachcomber.Platform.Storage;

namespace Beachcomber.Shell;

/// <summary>Whether there is a beach in progress to continue: a stored collected share above 0.</summary>
public static class SavedProgress
{
    /// <summary>Save-file key of the collected share of the stage in play, written by the field.</summary>
    public const string TrashCollectionRateKey = "trashCollectionRate";

    public static bool Exists(SaveFile save, string key) => save.HasKey(key) && save.GetFloat(key, 0f) > 0f;
}
