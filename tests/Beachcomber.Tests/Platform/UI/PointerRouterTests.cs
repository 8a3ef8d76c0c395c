using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.UI;

public class PointerRouterTests
{
    private const int W = 1920, H = 1080;

    private static GameObject Canvas(Scene scene, int order = 0)
    {
        var canvas = scene.Create("Canvas" + order);
        canvas.AddComponent(new Canvas { SortOrder = order });
        canvas.AddComponent(new UiRect()).Stretch();
        return canvas;
    }

    /// <summary>A 400×200 button centred on the canvas, counting its clicks into the list.</summary>
    private static GameObject Button(Scene scene, GameObject canvas, string name, List<string> clicks)
    {
        var b = scene.Create(name, parent: canvas);
        b.AddComponent(new UiRect()).At(0.5f, 0.5f, new Vec2(400, 200));
        b.AddComponent(new UiImage());
        b.AddComponent(new Button()).OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private static void Click(TestGame game, Vec2 screen)
    {
        game.Context.Input.ScreenSize = (W, H);
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Press, screen));
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Release, screen));
        game.Step();
    }

    [Theory]
    [InlineData("siblings", "Top")]          // the later sibling is drawn over the earlier
    [InlineData("canvases", "Top")]          // a higher canvas order is on top, though made first
    [InlineData("canvases of one order", "Top")] // of two with the same order, the later made is on top
    [InlineData("blocking panel", "")]       // a panel over a button swallows the click
    [InlineData("see-through image", "Under")] // an image that does not block lets it through
    [InlineData("disabled on top", "")]      // a button that cannot be clicked still covers the one below
    public void A_click_reaches_the_top_most_element_only(string layout, string expected)
    {
        var clicks = new List<string>();
        using var game = new TestGame(scene =>
        {
            switch (layout)
            {
                case "siblings":
                    var c = Canvas(scene);
                    Button(scene, c, "Under", clicks);
                    Button(scene, c, "Top", clicks);
                    break;
                case "canvases":
                    var high = Canvas(scene, order: 5);
                    var low = Canvas(scene, order: 0);
                    Button(scene, high, "Top", clicks);
                    Button(scene, low, "Under", clicks);
                    break;
                case "canvases of one order":
                    Button(scene, Canvas(scene, order: 2), "Under", clicks);
                    Button(scene, Canvas(scene, order: 2), "Top", clicks);
                    break;
                case "blocking panel" or "see-through image":
                    var canvas = Canvas(scene);
                    Button(scene, canvas, "Under", clicks);
                    var panel = scene.Create("Panel", parent: canvas);
                    panel.AddComponent(new UiRect()).Stretch();
                    panel.AddComponent(new UiImage { BlocksClicks = layout == "blocking panel" });
                    break;
                case "disabled on top":
                    var d = Canvas(scene);
                    Button(scene, d, "Under", clicks);
                    Button(scene, d, "Top", clicks).GetComponent<Button>()!.Interactable = false;
                    break;
            }
        });
        Click(game, new Vec2(W / 2f, H / 2f));
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Theory]
    [InlineData(-3f, true, false)]  // the object, clear of the UI: tapped
    [InlineData(3f, false, false)]  // the object under the panel: the panel takes the press
    [InlineData(-6f, false, true)]  // bare beach: the joystick starts
    public void A_tap_reaches_a_scene_object_only_where_no_ui_is_hit(float x, bool tapped, bool drags)
    {
        var taps = 0;
        Joystick? stick = null;
        using var game = new TestGame(scene =>
        {
            var camera = scene.Create("Main Camera").AddComponent(new Beachcomber.Platform.Rendering.Camera());
            camera.Position = new Vec3(0, 0, -10);
            foreach (var at in new[] { -3f, 3f })
            {
                var box = scene.Create("Box");
                box.Position = new Vec3(at, 0, 0);
                box.AddComponent(new BoxCollider2D { Size = new Vec2(1, 1), IsTrigger = true });
                box.AddComponent(new Lambda { OnTap = () => taps++ });
            }
            var canvas = Canvas(scene);
            var panel = scene.Create("Panel", parent: canvas);
            panel.AddComponent(new UiRect()).At(1, 0.5f, new Vec2(960, 1080)); // the right half
            panel.AddComponent(new UiImage());
            var s = scene.Create("Joystick", parent: canvas);
            s.AddComponent(new UiRect()).Stretch();
            stick = s.AddComponent(new Joystick());
        });
        game.Step(); // colliders join the physics

        var camera = game.Scene.FindObjectOfType<Beachcomber.Platform.Rendering.Camera>()!;
        var screen = camera.WorldToScreen(new Vec2(x, 0), W, H);
        game.Context.Input.ScreenSize = (W, H);
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Press, screen));
        game.Step();
        Assert.Equal(drags, stick!.IsDragging);
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Release, screen));
        game.Step();
        Assert.Equal(tapped ? 1 : 0, taps);
    }
}
