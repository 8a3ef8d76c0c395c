using System.Text.Json;
using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// prefs.json and save.json, opened and written together so that a change spanning both (coins paid for
/// the bag emptied, diamonds for a reward taken) is on disk whole or not at all, whenever the game is
/// killed. Each file alone is always an old or a new whole file; what ties the two is this rule:
/// <list type="number">
/// <item>A frame's changes to both stores are written at the frame's end, never half-way through it.</item>
/// <item>Each new prefs.json content gets the next change number ("storeChange") and goes, whole and
/// numbered, into save.json as "prefsCopy". prefs.json itself is written only after that save.json is
/// on disk, so save.json is never behind prefs.json.</item>
/// <item>At start, when save.json holds a copy whose number differs from prefs.json's, the copy wins:
/// a higher number completes a change whose prefs.json write was cut off, a lower one (save.json came
/// back from its backup) undoes prefs.json to match it. Without a copy prefs.json is kept as it is.</item>
/// </list>
/// </summary>
public sealed class StorePair : IDisposable
{
    /// <summary>The change number of a prefs content, in prefs.json and in the copy save.json holds.</summary>
    public const string ChangeKey = "storeChange";
    /// <summary>In save.json: prefs.json's content as of its latest change.</summary>
    public const string PrefsCopyKey = "prefsCopy";

    private readonly Log _log;
    private int _change;
    private bool _disposed;

    private StorePair(PreferencesStore prefs, SaveFile save, Log log)
    {
        Prefs = prefs;
        Save = save;
        _log = log;
    }

    public PreferencesStore Prefs { get; }
    public SaveFile Save { get; }

    public static StorePair Open(string folder, Log log, TimeProvider? clock = null)
    {
        var prefs = PreferencesStore.Open(folder, log, clock: clock);
        var save = SaveFile.Open(folder, log, clock: clock);
        var pair = new StorePair(prefs, save, log);
        pair.Reconcile();
        prefs.Link = pair;
        save.Link = pair;
        return pair;
    }

    /// <summary>The number the next change is written after.</summary>
    public int Change => _change;

    private void Reconcile()
    {
        var prefsChange = Prefs.HasKey(ChangeKey) ? Prefs.GetInt(ChangeKey, 0) : 0;
        _change = prefsChange;
        using var copy = Save.GetJson(PrefsCopyKey);
        if (copy == null) return;
        var root = copy.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(ChangeKey, out var number) || !number.TryGetInt32(out var copyChange))
        {
            _log.Warning($"{Save.FileName}: \"{PrefsCopyKey}\" is not a numbered copy of {Prefs.FileName}; {Prefs.FileName} is kept as it is.");
            return;
        }
        _change = Math.Max(prefsChange, copyChange);
        if (copyChange == prefsChange) return;
        Prefs.ReplaceAll(root);
        if (copyChange > prefsChange)
            _log.Info($"{Prefs.FileName}: change {copyChange} was cut off before it reached this file (it has {prefsChange}); completed from {Save.FileName}.");
        else
            _log.Warning($"{Prefs.FileName}: it holds change {prefsChange} but {Save.FileName} only {copyChange}; taken back to {copyChange} to match {Save.FileName}.");
    }

    /// <summary>Writes what the frame changed: save.json first, then prefs.json once save.json is on disk.</summary>
    public void EndFrame()
    {
        if (_disposed || Prefs.IsDisposed || Save.IsDisposed) return;
        if (!Prefs.SnapshotDue)
        {
            if (Save.SnapshotDue) Save.SubmitSnapshot();
            return;
        }
        _change++;
        Prefs.SetChangeNumber(ChangeKey, _change);
        var (buffer, length) = Prefs.SerializeSnapshot();
        Save.SetSnapshotCopy(PrefsCopyKey, buffer.AsSpan(0, length));
        var version = Save.SubmitSnapshot();
        Save.Writer.SubmitAfter(version, Prefs.Writer, buffer, length);
    }

    /// <summary>Saves everything unsaved in both stores and waits until it is on disk; false if a write failed.</summary>
    public bool Flush()
    {
        if (_disposed || Prefs.IsDisposed || Save.IsDisposed) return !Save.Writer.NewestFailed && !Prefs.Writer.NewestFailed;
        Prefs.Save();
        Save.Save();
        EndFrame();
        // save.json first: prefs.json's snapshot is handed on only once save.json's is down.
        var saved = Save.Writer.WaitIdle();
        var prefsSaved = Prefs.Writer.WaitIdle();
        return saved && prefsSaved;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        Prefs.Link = null;
        Save.Link = null;
        Prefs.Dispose();
        Save.Dispose();
    }
}
