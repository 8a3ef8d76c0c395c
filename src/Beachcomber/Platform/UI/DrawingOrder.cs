using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>Which of two UI objects is drawn later (on top): canvases by their order, then depth first in the tree.</summary>
public static class DrawingOrder
{
    public static int Compare(GameObject a, GameObject b)
    {
        if (a == b) return 0;
        var pa = Path(a);
        var pb = Path(b);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        // A parent is drawn before its children.
        return pa.Count.CompareTo(pb.Count);
    }

    /// <summary>The canvas order at the root, then the index among its siblings at each level down.</summary>
    private static List<int> Path(GameObject o)
    {
        var path = new List<int>();
        var node = o;
        while (node.Parent is { } parent)
        {
            path.Add(IndexOf(parent.Children, node));
            node = parent;
        }
        path.Add(node.GetComponent<Canvas>()?.SortOrder ?? 0);
        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject o)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == o) return i;
        return -1;
    }
}
