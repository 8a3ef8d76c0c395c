using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// The game's progress in save.json. Every write is saved: the store is serialised once at the end of
/// the frame in which it changed (<see cref="KeyValueStore.EndFrame"/>), so many writes in one frame
/// reach the disk as one.
/// </summary>
public sealed class SaveFile : KeyValueStore
{
    private SaveFile(string folder, Log log, RecordSerializers? records, TimeProvider? clock)
        : base(folder, StorePaths.SaveFile, log, records, clock) { }

    protected override bool SavesEveryWrite => true;

    public static SaveFile Open(string folder, Log log, RecordSerializers? records = null, TimeProvider? clock = null) =>
        new(folder, log, records, clock);
}
