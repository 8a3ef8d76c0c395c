using System.Text;
using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

public class RecordListTextTests
{
    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);

    private static string Text(RecordListText.Frozen frozen)
    {
        var to = new MemoryStream();
        frozen.WriteTo(to);
        return Encoding.UTF8.GetString(to.ToArray());
    }

    [Fact]
    public void A_snapshot_keeps_its_texts_while_it_is_held_whatever_is_let_go_around_it()
    {
        // Three blocks of records; record 5 changes under two snapshots held at once, then under one, then none.
        var items = Enumerable.Range(0, 300).Select(i => B(i.ToString())).ToArray();
        var list = new RecordListText(new object(), new object(), items, items.Length, B("]"));
        var original = "[" + string.Join(",", Enumerable.Range(0, 300)) + "]";
        string With5(string five) => original.Replace(",5,", "," + five + ",");

        var first = list.Freeze();
        list.Replace(5, B("a"));
        var second = list.Freeze();
        list.Replace(5, B("b"));
        list.Replace(299, B("z"));
        Assert.Equal(original, Text(first));
        Assert.Equal(With5("a"), Text(second));

        first.Release();
        list.Replace(5, B("c"));
        Assert.Equal(With5("a"), Text(second));

        second.Release();
        list.Replace(5, B("d"));
        Assert.Equal(With5("d").Replace(",299]", ",z]"), Encoding.UTF8.GetString(list.Join()));
    }
}
