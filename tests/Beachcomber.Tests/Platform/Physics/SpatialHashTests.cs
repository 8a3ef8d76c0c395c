using Beachcomber.Platform.Physics;

namespace Beachcomber.Tests.Platform.Physics;

public class SpatialHashTests
{
    // A box moved to other cells keeps its place among the filed ones: a query too large for the cells walks
    // them all, and finds them in the order it did before the moves, as it did when a move took the box out
    // and filed it again; boxes come and go meanwhile.
    [Fact]
    public void A_box_moved_across_cells_is_found_by_a_large_query_where_it_was_found_before()
    {
        var hash = new SpatialHash(2f);
        var boxes = new List<BoxCollider2D>();
        BoxCollider2D File(float x)
        {
            var c = new BoxCollider2D();
            Place(c, x);
            c.Cells = hash.CellsOf(c.Bounds);
            hash.Insert(c);
            boxes.Add(c);
            return c;
        }
        void Place(BoxCollider2D c, float x) => c.Bounds = new Aabb(x, 0, x + 0.5f, 0.5f);
        for (var i = 0; i < 6; i++) File(i * 3f);
        // A gap left in the middle, as a piece switched off leaves one.
        hash.Remove(boxes[2]);
        var gone = boxes[2];
        boxes.RemoveAt(2);
        var everything = new Aabb(-1e5f, -1e5f, 1e5f, 1e5f);
        var before = new List<BoxCollider2D>();
        hash.Query(everything, before);

        foreach (var (box, x) in new[] { (boxes[1], 40f), (boxes[3], -7f), (boxes[1], 41.5f), (boxes[0], 100f) })
        {
            Place(box, x);
            hash.Move(box, hash.CellsOf(box.Bounds));
        }
        var after = new List<BoxCollider2D>();
        hash.Query(everything, after);
        Assert.Equal(before, after);

        // Each is filed in its new cells only.
        var near = new List<BoxCollider2D>();
        hash.Query(new Aabb(40.2f, 0, 41f, 0.5f), near);
        Assert.Empty(near);
        hash.Query(new Aabb(41.6f, 0.1f, 41.7f, 0.2f), near);
        Assert.Equal([boxes[1]], near);
        near.Clear();
        hash.Query(new Aabb(3f, 0f, 3.2f, 0.2f), near);
        Assert.Empty(near);
        // The gap is taken by the next box filed, and the moved ones stay where they were.
        var next = File(60f);
        after.Clear();
        hash.Query(everything, after);
        Assert.DoesNotContain(gone, after);
        Assert.Equal(before.Count + 1, after.Count);
        Assert.Equal(before, after.Where(c => c != next));
    }
}
