using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Core;

/// <summary>Switching an object off and on reaches each of its components and children once, in their order, however many.</summary>
public class SwitchingTests
{
    private sealed class Told(string name, List<string> log) : Behaviour
    {
        protected override void OnEnable() => log.Add("on " + name);
        protected override void OnDisable() => log.Add("off " + name);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(9, 1)]
    [InlineData(2, 12)]
    public void Every_component_and_child_hears_of_it_once_in_order(int components, int children)
    {
        var log = new List<string>();
        GameObject obj = null!;
        using var game = new TestGame(s =>
        {
            obj = s.Create("O");
            for (var i = 0; i < components; i++) obj.AddComponent(new Told("c" + i, log));
            for (var i = 0; i < children; i++) s.Create("K" + i, parent: obj).AddComponent(new Told("k" + i, log));
        });
        var order = Enumerable.Range(0, components).Select(i => "c" + i).Concat(Enumerable.Range(0, children).Select(i => "k" + i)).ToList();
        log.Clear();
        obj.SetActive(false);
        Assert.Equal(order.Select(n => "off " + n), log);
        log.Clear();
        obj.SetActive(true);
        Assert.Equal(order.Select(n => "on " + n), log);
    }

    private sealed class Grower(List<string> log) : Behaviour
    {
        protected override void OnEnable()
        {
            log.Add("on grower");
            // Added while the object comes on: awake and on at once, not told again by the same switch.
            GameObject.AddComponent(new Told("late", log));
        }
    }

    [Fact]
    public void A_component_added_by_an_enable_call_is_not_told_twice()
    {
        var log = new List<string>();
        GameObject obj = null!;
        using var game = new TestGame(s => obj = s.Create("O"));
        obj.SetActive(false);
        obj.AddComponent(new Grower(log));
        obj.SetActive(true);
        Assert.Equal(["on grower", "on late"], log);
    }
}
