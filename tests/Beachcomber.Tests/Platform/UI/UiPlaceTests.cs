using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.UI;

public class UiPlaceTests
{
    /// <summary>
    /// Canvases on, off and nested, parents with and without rects, an inactive branch, a destroyed
    /// branch and a tree under no canvas: every object, placed along its parents, lands where the whole
    /// layout puts it, or is left out where the layout leaves it out.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1080, 1920)]
    public void An_object_placed_alone_lies_where_the_whole_layout_puts_it(int w, int h)
    {
        var all = new List<GameObject>();
        using var game = new TestGame(s =>
        {
            GameObject Make(string name, GameObject? parent, Action<GameObject>? with = null)
            {
                var o = s.Create(name, parent: parent);
                with?.Invoke(o);
                all.Add(o);
                return o;
            }
            GameObject Canvas(string name, int order, bool enabled = true) => Make(name, null, o =>
            {
                o.AddComponent(new Canvas { SortOrder = order, Enabled = enabled });
                o.AddComponent(new UiRect()).Stretch(10);
            });
            void Rect(GameObject o, float ax, float ay, float size) => o.AddComponent(new UiRect()).At(ax, ay, new Vec2(size, size / 2), new Vec2(7, -3));

            var main = Canvas("Main", 0);
            var panel = Make("Panel", main, o => Rect(o, 0.2f, 0.8f, 600));
            Make("Button", panel, o => Rect(o, 1f, 0f, 120));
            var group = Make("Group", panel);
            Make("InGroup", group, o => Rect(o, 0.5f, 0.5f, 90));
            var sub = Make("Sub", main, o => { o.AddComponent(new Canvas { SortOrder = 9 }); Rect(o, 0.7f, 0.3f, 300); });
            Make("Inner", sub, o => Rect(o, 0f, 1f, 50));
            var off = Make("OffBranch", main, o => Rect(o, 0.5f, 0.5f, 200));
            Make("UnderOff", off, o => Rect(o, 0.5f, 0.5f, 20));
            off.SetActive(false);
            var doomed = Make("Doomed", main, o => Rect(o, 0.1f, 0.1f, 40));
            Make("UnderDoomed", doomed, o => Rect(o, 0.5f, 0.5f, 10));
            doomed.Destroy();

            Make("OnTop", Canvas("Top", 5), o => Rect(o, 0.9f, 0.9f, 80));
            Make("Unlit", Canvas("Disabled", 1, enabled: false), o => Rect(o, 0.5f, 0.5f, 80));
            var hidden = Canvas("Hidden", 2);
            Make("InHidden", hidden, o => Rect(o, 0.5f, 0.5f, 80));
            hidden.SetActive(false);
            Make("Loose", Make("NoCanvas", null, o => o.AddComponent(new UiRect()).Stretch()), o => Rect(o, 0.5f, 0.5f, 80));
        });

        var layout = UiLayout.Resolve(game.Scene, w, h);
        var placedSome = 0;
        foreach (var o in all)
        {
            var at = layout.FindLastIndex(n => n.Object == o);
            var placed = UiLayout.TryPlace(game.Scene, o, w, h, out var rect);
            Assert.True(placed == at >= 0, $"{o.Name}: placed {placed}, in the layout {at >= 0}");
            if (!placed) continue;
            Assert.Equal(layout[at].Rect, rect);
            placedSome++;
        }
        Assert.Equal(9, placedSome); // Main, Panel, Button, Group, InGroup, Sub, Inner, Top, OnTop
    }
}
