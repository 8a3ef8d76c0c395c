using Beachcomber.Platform.Physics;

namespace Beachcomber.Tests.Platform.Physics;

public class CellMapTests
{
    private sealed class Cell;

    public static TheoryData<string> Orders => new() { "scattered", "far then taken in" };

    // Cells made in an order that grows the array every way, puts some out of its reach, reaches the ends
    // of the coordinates, or makes a far cell the array later grows over: each is found again as the one
    // made, and no other is made.
    [Theory]
    [MemberData(nameof(Orders))]
    public void Every_cell_made_is_found_again_however_far_out_and_in_whatever_order(string order)
    {
        var places = new List<(int, int)>();
        if (order == "scattered")
        {
            var random = new Random(5);
            places.AddRange([(0, 0), (-1, -1), (40, -3), (-45, 2), (3000, 0), (0, -3000), (int.MaxValue, int.MinValue), (int.MinValue, int.MaxValue), (-500_000, 500_000)]);
            for (var i = 0; i < 400; i++) places.Add((random.Next(-200, 200), random.Next(-20, 20)));
            for (var x = 0; x <= 3000; x += 150) places.Add((x, 0));
        }
        else
        {
            // Too far for the array at first; the array grown towards it with room to spare takes it in.
            places.AddRange([(0, 0), (0, 12_000), (0, 8_500), (0, 11_999), (0, 12_000), (0, 12_001)]);
        }
        var map = new CellMap<Cell>();
        var made = new Dictionary<(int, int), Cell>();
        foreach (var (x, y) in places)
        {
            var cell = map.GetOrAdd(x, y);
            if (made.TryGetValue((x, y), out var before)) Assert.Same(before, cell);
            made[(x, y)] = cell;
            foreach (var ((mx, my), m) in made) Assert.Same(m, map.Find(mx, my));
        }
        Assert.Equal(made.Count, made.Values.Distinct().Count());
        foreach (var (x, y) in new[] { (1, 1), (-200, 0), (2999, 0), (0, 11_998), (int.MaxValue, int.MaxValue), (0, int.MinValue) })
            if (!made.ContainsKey((x, y))) Assert.Null(map.Find(x, y));
    }
}
