using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// A JSON file of key → value that the game reads and writes by key. Values live in memory as the JSON
/// text they are stored as, so what a get returns after a set is exactly what it returns after a restart.
/// A value of the wrong type reads as absent, with one warning; damaged files are moved aside at open.
/// Use it from the frame thread only; the disk is written on a background writer.
/// </summary>
public abstract class KeyValueStore : IDisposable
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly OrderedDictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    // The encoded text is held in a class: a dictionary of the framework's struct is code the start would compile.
    private readonly Dictionary<string, KeyText> _encodedKeys = new(StringComparer.Ordinal);

    private sealed record KeyText(JsonEncodedText Text);
    private readonly JsonFragments _fragments = new();
    private readonly ArrayBufferWriter<byte> _snapshot = new(1024);
    private readonly Utf8JsonWriter _snapshotWriter;
    // The record lists met while a snapshot is built, gathered here rather than in a list of each snapshot's own.
    private readonly List<(int At, RecordListText.Frozen List)> _snapshotLists = new();
    private readonly SnapshotWriter _writer;
    private readonly Log _log;
    private readonly TimeProvider _clock;

    // The file's bytes as read at open, until a lossy read has kept them aside.
    private byte[]? _original;
    private bool _dirty;
    private bool _saveRequested;
    private bool _disposed;

    protected KeyValueStore(string folder, string fileName, Log log, RecordSerializers? records, TimeProvider? clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        Records = records ?? new RecordSerializers();
        FileName = fileName;
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        _snapshotWriter = new Utf8JsonWriter(_snapshot, JsonFragments.Options);
        _writer = new SnapshotWriter(FilePath, log);

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writes will fail and say so; the game still runs with the store in memory.
            _log.Error($"{FileName}: the folder {Path.GetDirectoryName(FilePath)} could not be created ({e.Message}).");
            return;
        }
        // A write cut short by a crash leaves its temporary files; the real file is whole either way.
        DeleteQuietly(_writer.TempPath);
        Load();
    }

    public string FileName { get; }
    public string FilePath { get; }
    public RecordSerializers Records { get; }

    /// <summary>Keys in file order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    internal SnapshotWriter Writer => _writer;

    /// <summary>Whether a write alone schedules a save (the save file) or waits for <see cref="Save"/> (preferences).</summary>
    protected abstract bool SavesEveryWrite { get; }

    public void Register<T>(IRecordSerializer<T> serializer) => Records.Register(serializer);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        using var doc = Find(key);
        if (doc == null) return defaultValue;
        if (StoredJson.TryInt(doc.RootElement, out var v)) return v;
        WarnWrongType(key, StoredJson.Describe(doc.RootElement), "an int", "using the default");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        using var doc = Find(key);
        if (doc == null) return defaultValue;
        if (StoredJson.TryFloat(doc.RootElement, out var v)) return v;
        WarnWrongType(key, StoredJson.Describe(doc.RootElement), "a float", "using the default");
        return defaultValue;
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        using var doc = Find(key);
        if (doc == null) return defaultValue;
        var e = doc.RootElement;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        WarnWrongType(key, StoredJson.Describe(e), "a bool", "using the default");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        using var doc = Find(key);
        if (doc == null) return defaultValue;
        var e = doc.RootElement;
        if (e.ValueKind == JsonValueKind.String) return e.GetString()!;
        WarnWrongType(key, StoredJson.Describe(e), "a string", "using the default");
        return defaultValue;
    }

    public bool[]? GetBoolArray(string key)
    {
        using var doc = Find(key);
        if (doc == null) return null;
        var e = doc.RootElement;
        if (e.ValueKind != JsonValueKind.Array)
        {
            WarnWrongType(key, StoredJson.Describe(e), "a bool array", "treated as absent");
            return null;
        }
        var result = new bool[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                WarnWrongType(key, $"an array whose item {i} is {StoredJson.Describe(item)}", "a bool array", "treated as absent");
                return null;
            }
            result[i++] = item.ValueKind == JsonValueKind.True;
        }
        return result;
    }

    public Dictionary<string, int>? GetIntMap(string key)
    {
        using var doc = Find(key);
        if (doc == null) return null;
        var e = doc.RootElement;
        if (e.ValueKind != JsonValueKind.Object)
        {
            WarnWrongType(key, StoredJson.Describe(e), "a map of ints", "treated as absent");
            return null;
        }
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!StoredJson.TryInt(p.Value, out var v))
            {
                WarnWrongType(key, $"an object whose \"{p.Name}\" is {StoredJson.Describe(p.Value)}", "a map of ints", "treated as absent");
                return null;
            }
            result[p.Name] = v;
        }
        return result;
    }

    /// <summary>
    /// The stored list read with T's registered serializer; null when absent or not a list. A record
    /// that cannot be read is skipped with one warning; every other record is kept.
    /// </summary>
    public List<T>? GetRecords<T>(string key) => GetRecords<T>(key, out _);

    /// <summary>As <see cref="GetRecords{T}(string)"/>, saying how many records were skipped.</summary>
    public List<T>? GetRecords<T>(string key, out int skipped)
    {
        skipped = 0;
        var serializer = Records.Get<T>();
        using var doc = Find(key);
        if (doc == null) return null;
        var e = doc.RootElement;
        if (e.ValueKind != JsonValueKind.Array)
        {
            WarnWrongType(key, StoredJson.Describe(e), "a record list", "treated as absent");
            return null;
        }
        var result = new List<T>(e.GetArrayLength());
        var i = 0;
        var firstReason = "";
        foreach (var item in e.EnumerateArray())
        {
            try
            {
                if (item.ValueKind != JsonValueKind.Object)
                    throw new RecordFormatException($"it is {StoredJson.Describe(item)}, not an object");
                result.Add(serializer.Read(new RecordReader(item)));
            }
            // Whatever a stored record holds, a serializer's own checks (a number or name it parses) must not end the game.
            catch (Exception ex) when (ex is FormatException or ArgumentException or OverflowException)
            {
                if (skipped++ == 0) firstReason = $"item {i}: {ex.Message}";
            }
            i++;
        }
        if (skipped > 0)
        {
            Warn(key, $"\"{key}\" holds {skipped} record(s) that cannot be read as {typeof(T).Name} ({firstReason}); "
                      + $"skipped, the other {result.Count} kept.");
            KeepOriginal();
        }
        return result;
    }

    /// <summary>Stored as its plain digits, as the JSON writer writes an int.</summary>
    public void SetInt(string key, int value)
    {
        var held = TextOf(key, out var old, out var at);
        // Set at every pickup, mostly to what it already is.
        if (held && old.Int == value) return;
        Span<byte> text = stackalloc byte[11];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        var digits = text[..length];
        if (held && old.Span.SequenceEqual(digits))
        {
            // Read from the file, or set as a float: the same text is the same int, and from now on it is known.
            _values.SetAt(at, old with { Int = value });
            return;
        }
        var json = StoredValue.Copy(digits) with { Int = value };
        if (held) PutAt(at, key, old, json);
        else Put(key, json);
    }

    /// <summary>Stored as the shortest text that reads back as the same float; 3.0 is stored as 3.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "JSON holds only finite numbers.");
        var bits = BitConverter.SingleToInt32Bits(value);
        var held = TextOf(key, out var old, out var at);
        // Two floats never share their shortest text, so the bits tell at once whether the text changes.
        if (held && old.FloatBits == bits) return;
        // The shortest text that reads back as the same float, as the JSON writer writes it.
        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        var digits = text[..length];
        if (held && old.FloatBits == null && old.Span.SequenceEqual(digits))
        {
            // Read from the file: the same text is the same float, and from now on its bits are known.
            _values.SetAt(at, old with { FloatBits = bits });
            return;
        }
        var json = StoredValue.Copy(digits) with { FloatBits = bits };
        if (held) PutAt(at, key!, old, json);
        else Put(key!, json);
    }

    /// <summary>The key's stored value and its place when it is one text (not a record list) and the store is open.</summary>
    private bool TextOf(string? key, out StoredValue value, out int at)
    {
        value = default;
        at = -1;
        return key is not null && !_disposed && _values.TryGetValue(key, out value, out at) && value.List == null;
    }

    public void SetBool(string key, bool value)
    {
        _fragments.Begin().WriteBooleanValue(value);
        Put(key, _fragments.End());
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _fragments.Begin().WriteStringValue(value);
        Put(key, _fragments.End());
    }

    public void SetBoolArray(string key, IReadOnlyList<bool> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Set at every pickup (the rewards given), mostly to what it already holds.
        var held = TextOf(key, out var old, out var at);
        if (held && old.Bools is { } was && SameBools(was, values)) return;
        var w = _fragments.Begin();
        w.WriteStartArray();
        for (var i = 0; i < values.Count; i++) w.WriteBooleanValue(values[i]);
        w.WriteEndArray();
        var json = _fragments.End() with { Bools = [.. values] };
        if (held && old.SameAs(json))
        {
            // Read from the file: the same text, and from now on its flags are known.
            json.Release();
            _values.SetAt(at, old with { Bools = json.Bools });
            return;
        }
        if (held) PutAt(at, key, old, json);
        else Put(key, json);
    }

    private static bool SameBools(bool[] was, IReadOnlyList<bool> values)
    {
        if (was.Length != values.Count) return false;
        for (var i = 0; i < was.Length; i++)
            if (was[i] != values[i]) return false;
        return true;
    }

    public void SetIntMap(string key, IReadOnlyDictionary<string, int> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var w = _fragments.Begin();
        w.WriteStartObject();
        // A dictionary's own enumerator is a struct; through the interface it would be garbage at every pickup.
        if (map is Dictionary<string, int> dictionary)
            foreach (var (name, value) in dictionary) w.WriteNumber(name, value);
        else
            foreach (var (name, value) in map) w.WriteNumber(name, value);
        w.WriteEndObject();
        Put(key, _fragments.End());
    }

    /// <summary>Serialises the records now, so later changes to them do not reach the store unless set again.</summary>
    public void SetRecords<T>(string key, IEnumerable<T> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        Put(key, StoredValue.Of(_fragments.Records(Records.Get<T>(), records)));
    }

    /// <summary>
    /// Like <see cref="SetRecords{T}(string, IEnumerable{T})"/>, but only the records at
    /// <paramref name="changed"/> are serialised again when the key holds this list as set before (same
    /// list object, same length); the others keep their stored text. Otherwise the whole list is serialised.
    /// </summary>
    public void SetRecords<T>(string key, IReadOnlyList<T> records, IReadOnlyList<int> changed) =>
        SetRecords(key, records, changed, null);

    /// <summary>
    /// As <see cref="SetRecords{T}(string, IReadOnlyList{T}, IReadOnlyList{int})"/>, with each changed record's
    /// text made by <paramref name="edit"/> from the text stored for it, for a change the caller knows to be the
    /// only one; a record the edit cannot tell (null) is formatted again.
    /// </summary>
    internal void SetRecords<T>(string key, IReadOnlyList<T> records, IReadOnlyList<int> changed, Func<byte[], T, byte[]?>? edit)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(changed);
        ThrowIfDisposed();
        var serializer = Records.Get<T>();
        if (key is null || !_values.TryGetValue(key, out var old) || old.List is not { } list
            || list.Format != serializer || list.Source != records || list.Count != records.Count)
        {
            SetRecords(key!, records);
            return;
        }
        var any = false;
        // By index: called at every pickup, and an enumerator through the interface is garbage.
        for (var n = 0; n < changed.Count; n++)
        {
            var i = changed[n];
            var record = records[i];
            any |= list.Replace(i, edit?.Invoke(list.Item(i), record) ?? _fragments.Record(serializer, record));
        }
        if (!any) return;
        Unwarn(key);
        Changed();
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (_values.Remove(key, out var old))
        {
            old.Release();
            Changed();
        }
        _warned.Remove(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (_values.Count > 0) Changed();
        ClearValues();
        _warned.Clear();
    }

    /// <summary>
    /// Serialises the store now and hands it to the writer, if anything changed or the last write failed.
    /// A store opened with its partner (<see cref="StorePair"/>) is written with it at the frame's end instead.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (!(_dirty || _saveRequested || _writer.NewestFailed)) return;
        if (Link != null) _saveRequested = true;
        else WriteSnapshot();
    }

    /// <summary>Called at the end of every frame: writes once if a save was asked for during it.</summary>
    public void EndFrame()
    {
        ThrowIfDisposed();
        if (Link != null) Link.EndFrame();
        else if (_saveRequested) WriteSnapshot();
    }

    /// <summary>Saves anything unsaved and blocks until it is on disk. False when the newest snapshot could not be written.</summary>
    public bool Flush()
    {
        if (_disposed) return !_writer.NewestFailed;
        if (Link != null) return Link.Flush();
        Save();
        return _writer.WaitIdle();
    }

    /// <summary>The pair this store is written with; null for a store on its own.</summary>
    internal StorePair? Link { get; set; }

    internal bool IsDisposed => _disposed;

    /// <summary>Whether a snapshot is due: a save was asked for (or a write alone asks, for the save file).</summary>
    internal bool SnapshotDue => _saveRequested;

    /// <summary>Serialises the store and hands it to the writer; the writer's number for it.</summary>
    internal long SubmitSnapshot()
    {
        _writer.Submit(BuildSnapshot());
        return _writer.Submitted;
    }

    /// <summary>Serialises the store in one piece without writing it; the caller owns the pooled buffer.</summary>
    internal (byte[] Buffer, int Length) SerializeSnapshot()
    {
        var snapshot = BuildSnapshot();
        if (!snapshot.HasLists) return (snapshot.Text, snapshot.Length);
        using var joined = new MemoryStream();
        snapshot.WriteTo(joined);
        snapshot.Release();
        var buffer = ArrayPool<byte>.Shared.Rent((int)joined.Length);
        joined.GetBuffer().AsSpan(0, (int)joined.Length).CopyTo(buffer);
        return (buffer, (int)joined.Length);
    }

    /// <summary>The store's text; record lists stay as their records' texts, joined on the writer thread.</summary>
    private StoreSnapshot BuildSnapshot()
    {
        _snapshot.ResetWrittenCount();
        _snapshotWriter.Reset(_snapshot);
        _snapshotWriter.WriteStartObject();
        var lists = _snapshotLists;
        lists.Clear();
        for (var i = 0; i < _values.Count; i++)
        {
            var (key, json) = _values.GetAt(i);
            if (json.Key is not { } name)
            {
                // Kept with the value from now on: a key set again takes it over.
                name = EncodedKey(key);
                _values.SetAt(i, json with { Key = name });
            }
            _snapshotWriter.WritePropertyName(name);
            if (json.List is { } list)
            {
                // A placeholder the writer thread replaces with the list's records.
                _snapshotWriter.WriteRawValue("0"u8, skipInputValidation: true);
                _snapshotWriter.Flush();
                lists.Add(((int)_snapshotWriter.BytesCommitted - 1, list.Freeze()));
            }
            else _snapshotWriter.WriteRawValue(json.Span, skipInputValidation: true);
        }
        _snapshotWriter.WriteEndObject();
        _snapshotWriter.Flush();

        var text = _snapshot.WrittenSpan;
        var buffer = ArrayPool<byte>.Shared.Rent(text.Length + 1);
        text.CopyTo(buffer);
        buffer[text.Length] = (byte)'\n';
        _dirty = false;
        _saveRequested = false;
        // Sized to the lists met: a list of the snapshot's own would grow at every save.
        var snapshot = new StoreSnapshot(buffer, text.Length + 1, lists.Count == 0 ? null : lists.ToArray());
        lists.Clear();
        return snapshot;
    }

    /// <summary>
    /// A key as the snapshot writes it, escaped as the writer would escape it: encoded once instead of at
    /// every save (the stores are written at every pickup).
    /// </summary>
    private JsonEncodedText EncodedKey(string key)
    {
        if (_encodedKeys.TryGetValue(key, out var known)) return known.Text;
        // Keys deleted long ago are not kept for ever.
        if (_encodedKeys.Count > 2 * _values.Count + 64) _encodedKeys.Clear();
        var text = JsonEncodedText.Encode(key, JsonFragments.Options.Encoder);
        _encodedKeys[key] = new KeyText(text);
        return text;
    }

    /// <summary>Stores a JSON value as it is given (it is checked and laid out for the file).</summary>
    internal void SetJson(string key, ReadOnlyMemory<byte> json)
    {
        using var doc = JsonDocument.Parse(json);
        Put(key, _fragments.Of(doc.RootElement));
    }

    /// <summary>
    /// Stores another store's snapshot (<see cref="SerializeSnapshot"/>) as a value: the text
    /// <see cref="SetJson"/> would store for it, laid out directly. Every value in a snapshot is already
    /// in the form a writer gives it, so parsing and writing it again would only move each line in by
    /// one level; that is done here in one pass (the preferences are copied at every pickup).
    /// </summary>
    internal void SetSnapshotCopy(string key, ReadOnlySpan<byte> snapshot)
    {
        var text = snapshot.TrimEnd((byte)'\n');
        var indent = JsonFragments.Options.IndentSize;
        var length = text.Length + text.Count((byte)'\n') * indent;
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        var at = 0;
        while (true)
        {
            var line = text.IndexOf((byte)'\n');
            var end = line < 0 ? text.Length : line + 1;
            text[..end].CopyTo(buffer.AsSpan(at));
            at += end;
            if (line < 0) break;
            buffer.AsSpan(at, indent).Fill((byte)JsonFragments.Options.IndentCharacter);
            at += indent;
            text = text[end..];
        }
        Put(key, new StoredValue(buffer, length));
    }

    /// <summary>The stored value as a document; null when absent. The caller disposes it.</summary>
    internal JsonDocument? GetJson(string key) => Find(key);

    /// <summary>Every value replaced by the properties of <paramref name="content"/>, saved soon.</summary>
    internal void ReplaceAll(JsonElement content)
    {
        ClearValues();
        _original = System.Text.Encoding.UTF8.GetBytes(content.GetRawText());
        _warned.Clear();
        foreach (var p in content.EnumerateObject())
        {
            if (_values.TryGetValue(p.Name, out var earlier)) earlier.Release();
            _values[p.Name] = _fragments.Of(p.Value);
        }
        _dirty = true;
        _saveRequested = true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        _snapshotWriter.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Asks for a save at the end of this frame; the save file's writes do this themselves.</summary>
    public void RequestSave() => _saveRequested = true;

    private void Put(string key, StoredValue json)
    {
        if (key is null || _disposed)
        {
            json.Release();
            ArgumentNullException.ThrowIfNull(key);
            ThrowIfDisposed();
        }
        if (_values.TryGetValue(key, out var old, out var at))
        {
            PutAt(at, key, old, json);
            return;
        }
        _values.Add(key, json);
        Unwarn(key);
        Changed();
    }

    /// <summary>As <see cref="Put"/> for a key found at <paramref name="at"/>, holding <paramref name="old"/>.</summary>
    private void PutAt(int at, string key, StoredValue old, StoredValue json)
    {
        // A value set again unchanged (as a frame loop may do every frame) costs no write.
        if (old.SameAs(json))
        {
            json.Release();
            return;
        }
        old.Release();
        _values.SetAt(at, json with { Key = old.Key });
        Unwarn(key);
        Changed();
    }

    // Most stores have warned of nothing: no lookup at every write then.
    private void Unwarn(string key)
    {
        if (_warned.Count > 0) _warned.Remove(key);
    }

    private void ClearValues()
    {
        foreach (var value in _values.Values) value.Release();
        _values.Clear();
        Version++;
    }

    private void Changed()
    {
        _dirty = true;
        if (SavesEveryWrite) _saveRequested = true;
        if (!_settingChangeNumber) Version++;
    }

    /// <summary>
    /// Moves on with every change of a stored text but the pair's change number: while it stands still,
    /// every key holds what it held, so a writer that set its keys since can tell, without asking the
    /// store, that setting the same values again would change nothing.
    /// </summary>
    internal long Version { get; private set; }

    private bool _settingChangeNumber;

    /// <summary>
    /// As <see cref="SetInt"/>, for the change number the pair (<see cref="StorePair"/>) stamps each write
    /// with: only the pair sets it, and it moves at every write, so it leaves <see cref="Version"/> alone
    /// and the values others set stay known as set from one frame's write to the next.
    /// </summary>
    internal void SetChangeNumber(string key, int value)
    {
        _settingChangeNumber = true;
        try
        {
            SetInt(key, value);
        }
        finally
        {
            _settingChangeNumber = false;
        }
    }

    private JsonDocument? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var json) ? JsonDocument.Parse(json.Memory) : null;
    }

    private void WarnWrongType(string key, string holds, string expected, string outcome)
    {
        Warn(key, $"\"{key}\" holds {holds}, not {expected}; {outcome}.");
        KeepOriginal();
    }

    /// <summary>
    /// A value that could not be read will be written over with what the game made of it. Before that,
    /// the file as it was read is kept beside it, once, as a damaged file is.
    /// </summary>
    internal void KeepOriginal()
    {
        if (_original is not { } bytes) return;
        _original = null;
        var target = FreeAsideName();
        if (target == null) return;
        try
        {
            using (var f = new FileStream(target, FileMode.CreateNew, FileAccess.Write))
                f.Write(bytes);
            _log.Info($"{FileName}: read with loss; the file as it was read is kept as {Path.GetFileName(target)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName}: read with loss, and the file as it was read could not be kept ({e.Message}).");
        }
    }

    private string? FreeAsideName()
    {
        var stem = FilePath + ".damaged-" + _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 0; n < 1000; n++)
        {
            var target = n == 0 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(target) && !Directory.Exists(target)) return target;
        }
        return null;
    }

    /// <summary>Once per key until it is written again, so a value read every frame does not flood the log.</summary>
    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) _log.Warning($"{FileName}: {message}");
    }

    private void WriteSnapshot() => SubmitSnapshot();

    private void Load()
    {
        string reason;
        // A folder under the file's name: as good as a damaged file, and the backup may still read.
        if (Directory.Exists(FilePath)) reason = "it is a folder, not a file";
        else if (!File.Exists(FilePath)) return;
        else if (TryRead(FilePath, out reason)) return;

        var aside = MoveAside(out var moveError);
        if (aside == null)
        {
            // Writing over it would destroy it and, through the backup copy, the good backup too.
            _writer.Disabled = true;
            _log.Error($"{FileName} is damaged ({reason}) and could not be moved aside ({moveError}); it is left as it is and not written to.");
        }
        else
        {
            _log.Error($"{FileName} is damaged ({reason}); moved aside to {Path.GetFileName(aside)}.");
        }

        var bak = _writer.BackupPath;
        if (!File.Exists(bak)) return;
        if (TryRead(bak, out var bakReason))
        {
            _log.Info($"{FileName}: restored from {Path.GetFileName(bak)}.");
            // Put the restored content back under the real name soon, or the next start would find no file.
            Changed();
            _saveRequested = true;
        }
        else
        {
            _log.Warning($"{Path.GetFileName(bak)} is damaged too ({bakReason}); {FileName} starts empty.");
        }
    }

    /// <summary>Fills the store from a file; on failure the store is left empty and the reason given.</summary>
    private bool TryRead(string path, out string reason)
    {
        ClearValues();
        try
        {
            var raw = File.ReadAllBytes(path);
            ReadOnlyMemory<byte> bytes = raw;
            if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            // The parser passes malformed UTF-8 inside strings through; reading such a string later would throw.
            if (!Utf8.IsValid(bytes.Span))
            {
                reason = "it is not UTF-8 text";
                return false;
            }
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"its top level is {StoredJson.Describe(doc.RootElement)}, not an object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A key repeated in the file: the last one counts, as in most JSON readers.
                if (_values.TryGetValue(p.Name, out var earlier)) earlier.Release();
                _values[p.Name] = _fragments.Of(p.Value);
            }
            _original = raw;
            reason = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException
                                      or ArgumentException or InvalidOperationException)
        {
            ClearValues();
            reason = e is IOException or UnauthorizedAccessException ? "it could not be read: " + e.Message : e.Message;
            return false;
        }
    }

    /// <summary>Renames the damaged file to a name that is free, stamped with the UTC time; null if it cannot be moved.</summary>
    private string? MoveAside(out string error)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var stem = FilePath + ".damaged-" + stamp;
        error = "";
        for (var n = 0; n < 1000; n++)
        {
            var target = n == 0 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
                else File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "no free name";
        return null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
