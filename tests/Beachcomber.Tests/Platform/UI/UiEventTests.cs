using Beachcomber.Platform.UI;

namespace Beachcomber.Tests.Platform.UI;

public class UiEventTests
{
    /// <summary>Listeners that write their names, changed by one of them; what two calls heard (the second changes nothing).</summary>
    public static TheoryData<string, Action<UiEvent, Func<string, Action>>, string, string> Changes => new()
    {
        { "a listener takes itself out", (e, say) => { Action a = null!; a = () => { say("a")(); e.RemoveListener(a); }; e.AddListener(a); e.AddListener(say("b")); }, "ab", "b" },
        { "a takes out b, still called this time", (e, say) => { var b = say("b"); e.AddListener(() => { say("a")(); e.RemoveListener(b); }); e.AddListener(b); }, "ab", "a" },
        { "a adds c once, heard from the next call", (e, say) => { var added = false; e.AddListener(() => { say("a")(); if (!added) e.AddListener(say("c")); added = true; }); e.AddListener(say("b")); }, "ab", "abc" },
        { "b takes all out", (e, say) => { e.AddListener(say("a")); e.AddListener(() => { say("b")(); e.RemoveAllListeners(); }); e.AddListener(say("c")); }, "abc", "" },
        { "a takes out the first of a listener added twice", (e, say) => { var x = say("x"); var done = false; e.AddListener(x); e.AddListener(() => { say("a")(); if (!done) e.RemoveListener(x); done = true; }); e.AddListener(x); }, "xax", "ax" },
        { "taking out one never added changes nothing", (e, say) => { e.AddListener(() => { say("a")(); e.RemoveListener(say("a")); }); e.AddListener(say("b")); }, "ab", "ab" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Listeners_changed_during_a_call_change_the_next_one(string name, Action<UiEvent, Func<string, Action>> build, string first, string second)
    {
        var heard = new List<string>();
        var said = new Dictionary<string, Action>();
        // One delegate per name, so a listener can be taken out by an equal one.
        Action Say(string n) => said.TryGetValue(n, out var a) ? a : said[n] = () => heard.Add(n);
        var e = new UiEvent();
        build(e, Say);

        e.Invoke();
        var once = string.Concat(heard);
        heard.Clear();
        e.Invoke();
        Assert.True((first, second) == (once, string.Concat(heard)), $"{name}: heard {once} then {string.Concat(heard)}");
        Assert.Equal(second.Length, e.Count);
    }

    [Fact]
    public void A_value_reaches_the_listeners_read_at_the_call()
    {
        var heard = new List<string>();
        var e = new UiEvent<float>();
        Action<float> first = null!;
        first = v => { heard.Add($"first {v}"); e.RemoveListener(first); e.AddListener(v => heard.Add($"late {v}")); };
        e.AddListener(first);
        e.AddListener(v => heard.Add($"second {v}"));

        e.Invoke(0.5f);
        e.Invoke(1f);

        Assert.Equal(["first 0.5", "second 0.5", "second 1", "late 1"], heard);
        Assert.Equal(2, e.Count);
    }
}
