using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// Settings by key in prefs.json. Writes stay in memory until <see cref="KeyValueStore.Save"/> and are
/// flushed at exit, so a slider dragged every frame costs nothing on disk.
/// </summary>
public sealed class PreferencesStore : KeyValueStore
{
    private PreferencesStore(string folder, Log log, RecordSerializers? records, TimeProvider? clock)
        : base(folder, StorePaths.PrefsFile, log, records, clock) { }

    protected override bool SavesEveryWrite => false;

    public static PreferencesStore Open(string folder, Log log, RecordSerializers? records = null, TimeProvider? clock = null) =>
        new(folder, log, records, clock);
}
