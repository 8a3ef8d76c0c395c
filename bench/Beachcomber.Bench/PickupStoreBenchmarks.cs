using BenchmarkDotNet.Attributes;
using Beachcomber.Field;

namespace Beachcomber.Bench;

/// <summary>
/// What the frame thread spends storing a pickup on a beach of 1,200 and 12,000 records: the bag one
/// fuller and the player's values stored, the piece marked collected with everything that follows
/// (share, rewards, clear test, the field stored) and the end of the frame's snapshot of both stores,
/// which hands them to the writer thread. Against the least
/// a save can do (one number changed, the same snapshot) and the whole list formatted again, as every
/// pickup did before the records kept their text.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(200)]
public class PickupStoreBenchmarks
{
    [Params(1200, 12000)]
    public int Pieces;

    private Beach _beach = null!;
    private int _next;
    private int _turn;

    [GlobalSetup]
    public void Setup() => _beach = new Beach(Pieces);

    [GlobalCleanup]
    public void Cleanup() => _beach.Dispose();

    [IterationSetup]
    public void FreshField()
    {
        var field = _beach.Field;
        foreach (var t in field.trashList) t.isCollected = false;
        field.collectedTrashCount = 0;
        _beach.Player.itemStock.Remove("bench");
        field.SaveTrashData();
        _beach.Game.Save.Flush();
        _next = 0;
    }

    [Benchmark(Baseline = true)]
    public void StoreOneNumber()
    {
        var save = _beach.Game.Save;
        save.SetInt("bench", _turn++);
        save.EndFrame();
    }

    [Benchmark]
    public void StorePickup()
    {
        var field = _beach.Field;
        var bag = _beach.Player.itemStock;
        bag["bench"] = bag.GetValueOrDefault("bench") + 1;
        _beach.Player.SaveData();
        field.CollectTrash(field.trashList[_next++].id);
        _beach.Game.Prefs.EndFrame();
        _beach.Game.Save.EndFrame();
    }

    [Benchmark]
    public void StoreWholeList()
    {
        var field = _beach.Field;
        field.trashList[_next++].isCollected = true;
        _beach.Game.Save.SetRecords(FieldKeys.TrashList, field.trashList);
        _beach.Game.Save.EndFrame();
    }
}
