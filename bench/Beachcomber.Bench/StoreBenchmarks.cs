using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;

namespace Beachcomber.Bench;

/// <summary>
/// Storing a beach's worth of trash records through the save file (serialise, then the background
/// writer's temporary file, flush to disk, backup and rename) against System.Text.Json writing the
/// same records, in the same indented form, straight to a file.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private const int Count = 1200;

    private static readonly JsonSerializerOptions PlainOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private string _folder = null!;
    private SaveFile _save = null!;
    // Two beaches one record apart, taken in turn: the store skips a write that changes nothing.
    private List<TrashData>[] _records = null!;
    private List<PlainTrash>[] _plain = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "beachcomber-bench-" + Guid.NewGuid().ToString("N"));
        _save = SaveFile.Open(_folder, new Log());
        _save.Register(TrashDataSerializer.Instance);
        var types = new[] { "Bottle", "Can", "Net", "Bag" };
        var beach = Enumerable.Range(0, Count)
            .Select(i => new TrashData { id = $"trash{i}", position = new Vec3(i * 0.37f - 200f, (i % 50) * 0.21f - 5f, 0f), type = types[i % 4], isCollected = i % 5 == 0 })
            .ToList();
        var other = beach.ToList();
        var flipped = other[Count / 2];
        other[Count / 2] = new TrashData { id = flipped.id, position = flipped.position, type = flipped.type, isCollected = !flipped.isCollected };
        _records = [beach, other];
        _plain = _records.Select(list => list
            .Select(r => new PlainTrash
            {
                Id = r.id,
                Position = new PlainVec3(r.position.X, r.position.Y, r.position.Z),
                Type = r.type,
                IsCollected = r.isCollected,
            })
            .ToList()).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _save.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void JsonSerializerToFile()
    {
        using var file = new FileStream(Path.Combine(_folder, "plain.json"), FileMode.Create, FileAccess.Write);
        JsonSerializer.Serialize(file, _plain[_turn++ & 1], PlainOptions);
    }

    /// <summary>The baseline made as durable as the save file: flushed to disk before it returns.</summary>
    [Benchmark]
    public void JsonSerializerToFileFlushedToDisk()
    {
        using var file = new FileStream(Path.Combine(_folder, "plain.json"), FileMode.Create, FileAccess.Write);
        JsonSerializer.Serialize(file, _plain[_turn++ & 1], PlainOptions);
        file.Flush(flushToDisk: true);
    }

    [Benchmark]
    public bool SaveFileSetRecordsAndFlush()
    {
        _save.SetRecords("trash", _records[_turn++ & 1]);
        return _save.Flush();
    }

    /// <summary>What the frame pays: serialising and handing the snapshot over, without waiting for the disk.</summary>
    [Benchmark]
    public void SaveFileSetRecordsAndEndFrame()
    {
        _save.SetRecords("trash", _records[_turn++ & 1]);
        _save.EndFrame();
    }
}
