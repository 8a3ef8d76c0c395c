using Beachcomber.Platform.Scenes;

namespace Beachcomber.Tests.Platform.Scenes;

/// <summary>Items kept in key order through adds out of order, removals and sweeps, each still found by its key.</summary>
public class OrderedListTests
{
    private sealed class Item(long key)
    {
        public readonly long Key = key;
        public bool Stays = true;
        public override string ToString() => Key.ToString();
    }

    [Fact]
    public void Adds_removals_and_sweeps_keep_the_order_and_leave_every_item_findable()
    {
        var list = new OrderedList<Item>(i => i.Key);
        var items = new[] { 5, 1, 9, 3, 7, 2, 8 }.Select(k => new Item(k)).ToDictionary(i => i.Key);
        foreach (var i in items.Values) list.Add(i);
        Assert.Equal([1, 2, 3, 5, 7, 8, 9], list.Items.Select(i => i.Key));

        // A sweep from the earliest gone closes up the gaps.
        items[3].Stays = false;
        items[8].Stays = false;
        list.MarkGone(items[8]);
        list.MarkGone(items[3]);
        list.Sweep(i => i.Stays);
        Assert.Equal([1, 2, 5, 7, 9], list.Items.Select(i => i.Key));

        // After it, each is still found where it stands: removed, and put back in its place.
        list.Remove(items[7]);
        list.Remove(items[1]);
        list.Remove(items[3]); // gone already: nothing happens
        Assert.Equal([2, 5, 9], list.Items.Select(i => i.Key));
        Assert.Equal(1, list.Add(items[3]));
        Assert.Equal(3, list.Add(items[7]));
        Assert.Equal(5, list.Add(new Item(10)));
        Assert.Equal([2, 3, 5, 7, 9, 10], list.Items.Select(i => i.Key));

        list.Clear();
        Assert.Equal(0, list.Add(items[5]));
        Assert.Equal(0, list.Add(items[2]));
        Assert.Equal([2, 5], list.Items.Select(i => i.Key));
    }
}
