/*
 * Checks where the keyboard focus lands, what the keys do with it and when the walking stick is
 * held back, by driving whole scenes through TestGame. Grid builds a canvas with buttons and a
 * joystick and records clicks by name, and its Panel lays a covering panel with two more buttons
 * on top. Key presses one key and steps one frame, Focused reads the name in focus, and FocusOn
 * walks to a starting button. In a scene without a player the arrows move the focus; with one they
 * walk and Tab moves it, until a panel covers the canvas and takes the arrows over.
 */
using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Tests.Support;
using static Beachcomber.Platform.UI.FocusNavigator;

namespace Beachcomber.Tests.Platform.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// Three rows on a 1920×1080 canvas:
    ///   A  B  C
    ///   D  E  F     (E cannot be pressed)
    ///      G   H    (G is hidden)
    /// </summary>
    private sealed class Grid
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        /// <summary>
        /// Set by Build, which therefore has to run before Panel or anything else that parents to
        /// the canvas.
        /// </summary>
        public GameObject Canvas = null!;

        /// <summary>
        /// With walker set, an object tagged as the player is added, and that is what turns the
        /// arrows from moving the focus to walking.
        /// </summary>
        public void Build(Scene scene, bool walker = false)
        {
            Canvas = scene.Create("Canvas");
            Canvas.AddComponent(new Canvas());
            Canvas.AddComponent(new UiRect()).Stretch();
            var stick = scene.Create("Joystick", parent: Canvas);
            stick.AddComponent(new UiRect()).Stretch();
            stick.AddComponent(new Joystick());
            Add(scene, Canvas, "A", 460, 800);
            Add(scene, Canvas, "B", 960, 800);
            Add(scene, Canvas, "C", 1460, 800);
            Add(scene, Canvas, "D", 460, 500);
            Add(scene, Canvas, "E", 960, 500).Interactable = false;
            Add(scene, Canvas, "F", 1460, 500);
            Add(scene, Canvas, "G", 960, 200).GameObject.SetActive(false);
            Add(scene, Canvas, "H", 1300, 200);
            if (walker) scene.Create("Player", Tags.Player);
        }

        /// <summary>
        /// Both anchors sit in the canvas's lower left corner, so x and y are the button's centre
        /// in canvas units with y growing upwards: A at y 800 is above D at 500. A name used twice
        /// would replace the earlier entry in Buttons.
        /// </summary>
        public Button Add(Scene scene, GameObject parent, string name, float x, float y)
        {
            var o = scene.Create(name, parent: parent);
            o.AddComponent(new UiRect { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, LocalPosition = new Vec2(x, y), Size = new Vec2(300, 150) });
            o.AddComponent(new UiImage());
            var b = o.AddComponent(new Button());
            b.OnClick.AddListener(() => Clicks.Add(name));
            return Buttons[name] = b;
        }

        /// <summary>A panel over the whole canvas holding two buttons of its own.</summary>
        public GameObject Panel(Scene scene)
        {
            // Created after the grid's buttons under the same parent, so it lies on top of them;
            // its stretched image is what makes it cover the canvas.
            var shade = scene.Create("Shade", parent: Canvas);
            shade.AddComponent(new UiRect()).Stretch();
            shade.AddComponent(new UiImage());
            Add(scene, shade, "P1", 760, 540);
            Add(scene, shade, "P2", 1160, 540);
            return shade;
        }
    }

    /// <summary>
    /// One frame for each key, so that the effect of a key is complete before the next is pressed
    /// or the focus is read.
    /// </summary>
    private static void Key(TestGame game, string key)
    {
        game.Context.Input.PressKey(key);
        game.Step();
    }

    private static string? Focused(TestGame game) => game.Context.Focus.Current?.GameObject.Name;

    /// <summary>Focus put on a button by walking from the first with the arrows.</summary>
    private static void FocusOn(TestGame game, string name, Grid grid)
    {
        Key(game, Down); // shows the focus on A
        // The moves after the focus has appeared on A. F takes only one Right from D because E is
        // passed over. E and G cannot be reached, so they have no path and throw.
        var path = name switch
        {
            "A" => new string[0], "B" => [Right], "C" => [Right, Right], "D" => [Down], "F" => [Down, Right], "H" => [Down, Right, Down],
            _ => throw new ArgumentException(name),
        };
        foreach (var k in path) Key(game, k);
        // Makes a walk that went astray fail here, and not as a wrong result of the move under
        // test.
        Assert.Equal(name, Focused(game));
    }

    /// <summary>
    /// Nearest is not plain distance. From H at (1300, 200), B is about 690 away and D about 892,
    /// yet Left has to reach D: it is 300 off the arrow's line, while B is 600 off it.
    /// </summary>
    [Theory]
    [InlineData("A", Right, "B")]
    [InlineData("B", Right, "C")]
    [InlineData("C", Right, "C")]   // nothing further: the focus stays
    [InlineData("A", Down, "D")]
    [InlineData("D", Right, "F")]   // E cannot be pressed: passed over
    [InlineData("F", Down, "H")]    // G is hidden: passed over
    [InlineData("H", Up, "F")]
    [InlineData("H", Left, "D")]
    [InlineData("F", Left, "D")]
    [InlineData("C", Up, "C")]
    public void Arrows_move_to_the_nearest_control_that_way(string from, string key, string expected)
    {
        var grid = new Grid();
        using var game = new TestGame(s => grid.Build(s));
        FocusOn(game, from, grid);
        Key(game, key);
        Assert.Equal(expected, Focused(game));
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_and_a_press_clicks_once()
    {
        var grid = new Grid();
        using var game = new TestGame(s => grid.Build(s));
        game.Step();
        Assert.Null(Focused(game));

        // Enter finds no focus shown, so it only brings it up on A; the next Enter is the one that
        // clicks. Space clicks as well, which the B in the list shows.
        Key(game, Enter);
        Assert.Equal("A", Focused(game));
        Assert.Empty(grid.Clicks);

        Key(game, Enter);
        Key(game, Right);
        Key(game, Space);
        Assert.Equal(["A", "B"], grid.Clicks);

        // A button that went out of reach is not pressed: the focus moves to the first there is.
        grid.Buttons["B"].Interactable = false;
        Key(game, Enter);
        Assert.Equal(["A", "B"], grid.Clicks);
        Assert.Equal("A", Focused(game));
    }

    [Fact]
    public void Only_the_topmost_panel_is_reached_and_the_focus_follows_it()
    {
        var grid = new Grid();
        GameObject? panel = null;
        using var game = new TestGame(s =>
        {
            grid.Build(s);
            panel = grid.Panel(s);
            // Kept off while the focus is walked to C, since the open panel would hide the grid
            // from the arrows.
            panel.SetActive(false);
        });
        FocusOn(game, "C", grid);

        panel!.SetActive(true);
        game.Step();
        Assert.Equal("P1", Focused(game));
        // From P1, Left, Up and Down find nothing and must not escape to the grid behind. The
        // first Right reaches P2 and the second has nowhere further to go.
        foreach (var k in new[] { Left, Up, Down, Right, Right }) Key(game, k);
        Assert.Equal("P2", Focused(game));
        // Tab goes round: from the last button to the first, and BackTab from the first to the
        // last. The arrows above stop at the ends instead.
        Key(game, Tab);
        Assert.Equal("P1", Focused(game));
        Key(game, BackTab);
        Assert.Equal("P2", Focused(game));
        Key(game, Enter);
        Assert.Equal(["P2"], grid.Clicks);

        // The focus stood on C before the panel opened, but it is not put back there: it starts
        // again at the first button.
        panel.SetActive(false);
        game.Step();
        Assert.Equal("A", Focused(game));
    }

    [Fact]
    public void A_panel_can_name_the_button_the_focus_lands_on()
    {
        var grid = new Grid();
        GameObject? panel = null;
        using var game = new TestGame(s =>
        {
            grid.Build(s);
            panel = grid.Panel(s);
            // Without this the focus would land on P1, which was added first. It only decides the
            // landing place, as Left still moves on to P1 afterwards.
            grid.Buttons["P2"].FocusFirst = true;
        });
        Key(game, Enter);
        Assert.Equal("P2", Focused(game));
        Key(game, Left);
        Assert.Equal("P1", Focused(game));
    }

    [Fact]
    public void Controls_under_a_smaller_panel_are_passed_over()
    {
        var grid = new Grid();
        GameObject? drawer = null;
        using var game = new TestGame(s =>
        {
            grid.Build(s);
            // Over A and B only, with a button of its own below them.
            drawer = s.Create("Drawer", parent: grid.Canvas);
            // Placed by its centre, so it spans x 260 to 1160 and y 610 to 910. That covers A and
            // B whole and ends short of C, which starts at 1310. Q, measured from the drawer's
            // lower left corner, comes out at (710, 680).
            drawer.AddComponent(new UiRect { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, LocalPosition = new Vec2(710, 760), Size = new Vec2(900, 300) });
            drawer.AddComponent(new UiImage());
            grid.Add(s, drawer, "Q", 450, 70);
        });
        // The key shows the focus on the first button that can be reached, which is C now that A
        // and B lie under the drawer.
        Key(game, Down);
        Assert.Equal("C", Focused(game));
        Key(game, Left);
        Assert.Equal("Q", Focused(game));
        Key(game, Enter);
        Assert.Equal(["Q"], grid.Clicks);
        Key(game, Up);
        Assert.Equal("C", Focused(game)); // not A or B, under the drawer

        drawer!.SetActive(false);
        Key(game, Left);
        Assert.Equal("B", Focused(game));
    }

    // With no key used the stick walks unless a panel covers the canvas: a shown blocking image over all of it.
    [Theory]
    [InlineData("closed", 1f)]
    [InlineData("open", 0f)]
    [InlineData("image off", 1f)]
    [InlineData("image lets clicks through", 1f)]
    [InlineData("smaller than the canvas", 1f)]
    [InlineData("anchored at its middle, as large as the canvas", 0f)]
    [InlineData("anchored at its middle, a little narrower", 1f)]
    [InlineData("anchored at its middle, a little lower", 1f)]
    [InlineData("held in a full-size frame", 0f)]
    [InlineData("opened once the scene runs", 0f)]
    [InlineData("destroyed in the fixed step before", 1f)]
    [InlineData("on a canvas switched off", 1f)]
    public void The_stick_is_held_back_only_while_a_panel_covers_the_canvas(string panelState, float walks)
    {
        var grid = new Grid();
        GameObject panel = null!;
        using var game = new TestGame(s =>
        {
            grid.Build(s, walker: true);
            panel = grid.Panel(s);
            if (panelState == "held in a full-size frame")
            {
                // The frame has no image of its own, so the cover has to be found in a panel that
                // is not a direct child of the canvas.
                var frame = s.Create("Frame", parent: grid.Canvas);
                frame.AddComponent(new UiRect()).Stretch();
                panel.SetParent(frame, keepWorldPosition: false);
            }
            if (panelState == "on a canvas switched off")
            {
                var other = s.Create("OtherCanvas");
                // Only the Canvas component is off; the panel and its image stay active, yet they
                // must not count as shown.
                other.AddComponent(new Canvas()).Enabled = false;
                other.AddComponent(new UiRect()).Stretch();
                panel.SetParent(other, keepWorldPosition: false);
            }
            var image = panel.GetComponent<UiImage>()!;
            // Counts fixed steps, so that Closer destroys the panel in the first one only.
            var frames = 0;
            if (panelState == "opened once the scene runs")
            {
                panel.SetActive(false);
                s.Create("Opener").AddComponent(new Lambda { OnUpdate = () => panel.SetActive(true) });
            }
            // Gone at once, though its disable call comes only at the end of the frame.
            if (panelState == "destroyed in the fixed step before")
                s.Create("Closer").AddComponent(new Lambda { OnFixed = () => { if (++frames == 1) panel.Destroy(); } });
            switch (panelState)
            {
                case "closed": panel.SetActive(false); break;
                case "image off": image.Enabled = false; break;
                case "image lets clicks through": image.BlocksClicks = false; break;
                // On a stretched rect the size is added to that of the parent: -200 leaves the
                // panel 1720 wide on a canvas of 1920.
                case "smaller than the canvas": panel.GetComponent<UiRect>()!.Size = new Vec2(-200, 0); break;
                case "anchored at its middle, as large as the canvas": panel.GetComponent<UiRect>()!.At(0.5f, 0.5f, new Vec2(1920, 1080)); break;
                // Five units short of 1920 is already enough to leave the canvas uncovered, so any
                // tolerance in the comparison has to stay below that.
                case "anchored at its middle, a little narrower": panel.GetComponent<UiRect>()!.At(0.5f, 0.5f, new Vec2(1915, 1080)); break;
                case "anchored at its middle, a little lower": panel.GetComponent<UiRect>()!.At(0.5f, 0.5f, new Vec2(1920, 1075)); break;
            }
        });
        // Full right, so Horizontal reads 1 when the stick is free and 0 when it is held back. The
        // second frame matters where the scene opens its panel in an Update of the first.
        game.Context.Input.Stick = new Vec2(1, 0);
        game.Step(2);

        Assert.Null(Focused(game));
        Assert.Equal(walks, game.Scene.FindObjectOfType<Joystick>()!.Horizontal);
    }

    // What may cover the canvas is worked out again when a rect is reshaped, an image comes or goes or the window resizes.
    [Theory]
    [InlineData("reshaped to the canvas", 1f, 0f)]
    [InlineData("shrunk from the canvas", 0f, 1f)]
    [InlineData("stretched over the canvas", 1f, 0f)]
    [InlineData("resized to the same", 0f, 0f)]
    [InlineData("window widened", 0f, 1f)]
    [InlineData("window narrowed to the panel", 1f, 0f)]
    [InlineData("given a small rect made before", 0f, 1f)]
    [InlineData("shown", 1f, 0f)]
    [InlineData("hidden", 0f, 1f)]
    public void The_stick_follows_a_panel_changed_while_the_scene_runs(string change, float walksBefore, float walksAfter)
    {
        var grid = new Grid();
        GameObject panel = null!;
        // Shaped while it belongs to no object, so the only thing to notice later is its being
        // attached.
        var small = new UiRect();
        small.At(0.5f, 0.5f, new Vec2(300, 150));
        using var game = new TestGame(s =>
        {
            grid.Build(s, walker: true);
            panel = s.Create("Cover", parent: grid.Canvas);
            panel.AddComponent(new UiImage());
            // Leaves Cover with an image and no rect. Such an image counts as covering the canvas,
            // hence the 0 expected before the change; it also means that rect is null further down
            // in this case.
            if (change == "given a small rect made before") return;
            // True where a panel of the canvas's full size is needed from the start, including
            // "shown", where it is full size but switched off.
            var full = change is "shrunk from the canvas" or "resized to the same" or "window widened" or "window narrowed to the panel" or "shown" or "hidden";
            panel.AddComponent(new UiRect()).At(0.5f, 0.5f, full ? new Vec2(1920, 1080) : new Vec2(300, 150));
            if (change == "shown") panel.SetActive(false);
        });
        var stick = game.Scene.FindObjectOfType<Joystick>()!;
        game.Context.Input.Stick = new Vec2(1, 0);
        // At 2400 by 1000 the window is wider in shape than 1920 by 1080, so the canvas is too,
        // and a panel of 1920 by 1080 leaves part of it bare. Set before the first step so that
        // the scene starts that way.
        if (change == "window narrowed to the panel") game.Context.Input.ScreenSize = (2400, 1000);
        game.Step(2);
        // Reading the stick before the change proves that the later value comes from the change
        // and was not there all along.
        Assert.Equal(walksBefore, stick.Horizontal);

        var rect = panel.GetComponent<UiRect>();
        switch (change)
        {
            case "reshaped to the canvas": rect!.Size = new Vec2(1920, 1080); break;
            case "shrunk from the canvas": rect!.Size = new Vec2(1920, 1070); break;
            case "stretched over the canvas": rect!.Stretch(); break;
            case "resized to the same": rect!.Size = new Vec2(1920, 1080); break;
            case "window widened": game.Context.Input.ScreenSize = (2400, 1000); break;
            case "window narrowed to the panel": game.Context.Input.ScreenSize = (1920, 1080); break;
            case "given a small rect made before": panel.AddComponent(small); break;
            case "shown": panel.SetActive(true); break;
            case "hidden": panel.SetActive(false); break;
        }
        game.Step(2);
        Assert.Equal(walksAfter, stick.Horizontal);
    }

    [Fact]
    public void Where_someone_walks_the_arrows_walk_and_Tab_moves_the_focus()
    {
        var grid = new Grid();
        GameObject? panel = null;
        using var game = new TestGame(s =>
        {
            grid.Build(s, walker: true);
            panel = grid.Panel(s);
            panel.SetActive(false);
        });
        var input = game.Context.Input;
        var stick = game.Scene.FindObjectOfType<Joystick>()!;
        input.Stick = new Vec2(1, 0);
        // Neither key brings up the focus where someone walks; only Tab does. Once it is shown,
        // Enter clicks the focused button as elsewhere.
        Key(game, Right);
        Key(game, Enter);
        Assert.Null(Focused(game));
        Assert.Equal(1f, stick.Horizontal);

        Key(game, Tab);
        Assert.Equal("A", Focused(game));
        Key(game, Tab);
        Key(game, Right); // walks; the focus stays
        Assert.Equal("B", Focused(game));
        Key(game, Enter);
        Assert.Equal(["B"], grid.Clicks);

        // A panel takes the arrows and the stick; once it closes the focus goes and the stick walks again.
        panel!.SetActive(true);
        game.Step();
        Assert.Equal("P1", Focused(game));
        Assert.Equal(0f, stick.Horizontal);
        Key(game, Right);
        Assert.Equal("P2", Focused(game));
        panel.SetActive(false);
        game.Step();
        Assert.Null(Focused(game));
        Assert.Equal(1f, stick.Horizontal);
    }

    [Theory]
    [InlineData(true, "Escape", "P1")]   // Esc pauses the beach: the focus shows on the pause menu
    [InlineData(false, "Escape", "P1")]  // the same off the beach
    [InlineData(true, Right, null)]      // an arrow that walked, the panel brought up by the walk: hidden
    [InlineData(true, null, null)]       // a click brought it up: hidden
    public void A_panel_brought_up_by_a_key_shows_the_focus(bool walker, string? key, string? expected)
    {
        var grid = new Grid();
        GameObject? panel = null;
        using var game = new TestGame(s =>
        {
            grid.Build(s, walker);
            panel = grid.Panel(s);
            panel.SetActive(false);
        });
        game.Step();
        if (key != null) game.Context.Input.PressKey(key);
        else game.Context.Input.Enqueue(new PointerEvent(PointerAction.Move, new Vec2(5, 5)));
        // The key or pointer event is taken in this frame while the panel is still off, so the
        // focus must remember on the next frame what brought the panel up.
        game.Step();
        // What the key or click did during that frame, after the focus had seen it.
        panel!.SetActive(true);
        game.Step();
        Assert.Equal(expected, Focused(game));
        // A further frame without input must not change the outcome, neither hiding a focus that
        // was shown nor bringing up a hidden one.
        game.Step();
        Assert.Equal(expected, Focused(game));
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void Pointer_use_hides_the_focus()
    {
        var grid = new Grid();
        using var game = new TestGame(s => grid.Build(s));
        Key(game, Down);
        Assert.Equal("A", Focused(game));
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Move, new Vec2(5, 5)));
        game.Step();
        Assert.Null(Focused(game));
        Key(game, Enter); // shows it again, where it was
        Assert.Equal("A", Focused(game));
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider()
    {
        Slider? slider = null;
        using var game = new TestGame(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect()).Stretch();
            var o = s.Create("Volume", parent: canvas);
            o.AddComponent(new UiRect()).At(0.5f, 0.5f, new Vec2(600, 60));
            slider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 2 });
            slider.SetValueWithoutNotify(1);
        });
        // The first Right only shows the focus and leaves the value at 1. Each later key moves it
        // by 0.2: one Right gives 1.2, then three Lefts give 0.6.
        Key(game, Right); // shows the focus
        Key(game, Right);
        Assert.Equal(1.2f, slider!.Value, 4);
        Key(game, Left);
        Key(game, Left);
        Key(game, Left);
        Assert.Equal(0.6f, slider.Value, 4);
        Key(game, Up); // nothing above: it stays on the slider
        Assert.Equal("Volume", Focused(game));
    }
}
