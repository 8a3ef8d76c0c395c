using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// The scene's objects of one name, kept up as they come, go and are renamed: a look made every frame
/// (the built-in player's at the menus and offers) finds its object without looking the name up.
/// </summary>
public sealed class NamedObjects
{
    private readonly OrderedList<GameObject> _list;

    internal NamedObjects(OrderedList<GameObject> list) => _list = list;

    /// <summary>What <see cref="Scene.Find"/> answers for the name now: the first active one, or null.</summary>
    public GameObject? Active
    {
        get
        {
            var items = _list.Items;
            for (var i = 0; i < items.Count; i++)
                if (items[i] is { IsAlive: true, ActiveInHierarchy: true } o) return o;
            return null;
        }
    }
}
