using System.Buffers;
using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// Puts a store's snapshots on disk off the frame thread. Only the newest waiting snapshot is written;
/// older ones that were overtaken are dropped. Each write goes to a temporary file that is flushed to disk
/// and then renamed over the real one, so the file on disk is always a whole old or a whole new one.
/// </summary>
internal sealed class SnapshotWriter
{
    private readonly string _path;
    private readonly string _fileName;
    private readonly Log _log;
    private readonly object _gate = new();

    private StoreSnapshot? _pending;
    private long _submitted;
    private long _finished;
    private bool _running;
    private bool _newestFailed;
    private bool _failing;
    private int _landed;
    private long _lastLanded;
    // Another store's snapshot held back until one of ours of at least this version is on disk.
    private (long Version, SnapshotWriter Target, byte[] Buffer, int Length)? _followUp;

    /// <summary>Runs after the temporary file is on disk and before anything is renamed. Tests use it to fail or stall a write there.</summary>
    internal Action? AfterTempWritten;

    public SnapshotWriter(string path, Log log)
    {
        _path = path;
        _fileName = Path.GetFileName(path);
        _log = log;
        TempPath = path + ".tmp";
        BackupPath = path + ".bak";
    }

    public string TempPath { get; }
    public string BackupPath { get; }

    /// <summary>Set when the file must not be written over (it could not be moved aside); snapshots are then dropped.</summary>
    public bool Disabled { get; set; }

    /// <summary>How many snapshots have been renamed into place.</summary>
    public int Landed
    {
        get { lock (_gate) return _landed; }
    }

    public long Submitted
    {
        get { lock (_gate) return _submitted; }
    }

    /// <summary>Whether the newest snapshot that finished failed to reach the disk.</summary>
    public bool NewestFailed
    {
        get { lock (_gate) return _newestFailed; }
    }

    /// <summary>Takes ownership of <paramref name="buffer"/>, rented from <see cref="ArrayPool{T}.Shared"/>.</summary>
    public void Submit(byte[] buffer, int length) => Submit(new StoreSnapshot(buffer, length));

    /// <summary>Takes ownership of the snapshot and its pooled text.</summary>
    public void Submit(StoreSnapshot snapshot)
    {
        if (Disabled)
        {
            snapshot.Release();
            return;
        }
        lock (_gate)
        {
            _pending?.Release();
            _pending = snapshot;
            _submitted++;
            if (_running) return;
            _running = true;
        }
        Task.Run(Drain);
    }

    /// <summary>
    /// Hands <paramref name="buffer"/> to <paramref name="target"/> once this writer's snapshot
    /// <paramref name="version"/> (or a newer one) is on disk; at once when it already is. A newer
    /// follow-up replaces one still waiting. Takes ownership of the buffer.
    /// </summary>
    public void SubmitAfter(long version, SnapshotWriter target, byte[] buffer, int length)
    {
        // A writer that never writes would hold the other file back for ever.
        if (Disabled)
        {
            target.Submit(buffer, length);
            return;
        }
        lock (_gate)
        {
            if (_lastLanded < version)
            {
                if (_followUp is { } old) ArrayPool<byte>.Shared.Return(old.Buffer);
                _followUp = (version, target, buffer, length);
                return;
            }
        }
        target.Submit(buffer, length);
    }

    /// <summary>Blocks until every submitted snapshot is written or overtaken; true when the newest one is on disk.</summary>
    public bool WaitIdle()
    {
        lock (_gate)
        {
            while (_finished < _submitted) Monitor.Wait(_gate);
            return !_newestFailed && !Disabled;
        }
    }

    private void Drain()
    {
        while (true)
        {
            StoreSnapshot snapshot;
            long version;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                snapshot = _pending;
                version = _submitted;
                _pending = null;
            }

            var error = TryWrite(snapshot);
            snapshot.Release();

            bool wasFailing;
            (long Version, SnapshotWriter Target, byte[] Buffer, int Length)? followUp = null;
            lock (_gate)
            {
                wasFailing = _failing;
                _failing = error != null;
                if (error == null)
                {
                    _lastLanded = version;
                    if (_followUp is { } f && f.Version <= version)
                    {
                        followUp = f;
                        _followUp = null;
                    }
                }
            }
            // Handed on before this write counts as finished, so whoever waits for this writer and then
            // for the target sees the follow-up on disk too.
            if (followUp is { } next) next.Target.Submit(next.Buffer, next.Length);

            // One line per run of failures, not one per frame while the disk stays full. Said before the
            // write counts as finished, so whoever waits for it also sees what was logged.
            if (error != null && !wasFailing)
                _log.Error($"{_fileName} could not be written ({error}); the game keeps it in memory and tries again at the next save.");
            else if (error == null && wasFailing)
                _log.Info($"{_fileName}: written again.");

            lock (_gate)
            {
                _finished = version;
                _newestFailed = error != null;
                if (error == null) _landed++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private string? TryWrite(StoreSnapshot snapshot)
    {
        try
        {
            // Gathered in a pooled buffer, the file stream's own left out.
            using (var tmp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                using (var gather = new GatheredWrites(tmp))
                {
                    snapshot.WriteTo(gather);
                    gather.Flush();
                }
                tmp.Flush(flushToDisk: true);
            }
            AfterTempWritten?.Invoke();
            Replace();
            return null;
        }
        catch (Exception e)
        {
            // The writer must survive anything: a dead writer would leave the game's exit waiting for ever.
            TryDelete(TempPath);
            return e.Message;
        }
    }

    /// <summary>
    /// Renames the temporary file over the real one, keeping the real one as the backup. File.Replace
    /// makes the backup a hard link where it can (no copy), and the real name never goes missing.
    /// </summary>
    private void Replace()
    {
        if (File.Exists(_path))
        {
            try
            {
                File.Replace(TempPath, _path, BackupPath, ignoreMetadataErrors: true);
                return;
            }
            catch (FileNotFoundException) when (!File.Exists(_path))
            {
                // The real file went away meanwhile: there is nothing to keep, so a plain rename does.
            }
        }
        File.Move(TempPath, _path, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
