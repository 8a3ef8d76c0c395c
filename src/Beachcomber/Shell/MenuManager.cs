using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>
/// The panels of one scene: up to thirteen numbered screens, each opened and closed by its own
/// operation with the "Kirikae" or "Cancel" cue. <see cref="Menu6"/> is a drawer: it stays shown and
/// slides between its on-screen and off-screen positions instead.
/// </summary>
/// <remarks>
/// A scene configures its panels when it is built: it creates each panel as an ordinary UI object under
/// its canvas (hidden unless it starts shown), creates one MenuManager and assigns the panels to the
/// numbered fields, then binds buttons to the operations, e.g.
/// <code>
/// var menus = scene.Create("MenuManager").AddComponent(new MenuManager { Menu2 = speedOffer, Menu3 = capacityOffer });
/// openButton.OnClick.AddListener(menus.Menu2Open);
/// </code>
/// A panel number means something only within its scene; each scene's setup lists its numbers.
/// Panels created later than the MenuManager may still be assigned until its first frame, and after.
/// A panel should carry a click-blocking image so nothing behind it is pressed.
/// </remarks>
public sealed class MenuManager : Behaviour
{
    /// <summary>The sound of a panel opening ("switch") and of one closing.</summary>
    public const string OpenCue = "Kirikae";
    public const string CloseCue = "Cancel";

    /// <summary>The scene's numbered panels; which panel is which number is listed by each scene's setup.</summary>
    public GameObject? Menu1, Menu2, Menu3, Menu4, Menu5, Menu6, Menu7, Menu8, Menu9, Menu10, Menu11, Menu12;
    /// <summary>Configured like the others; no operation uses it.</summary>
    public GameObject? Menu13;

    /// <summary>Where the drawer sits when it is away, relative to its parent.</summary>
    public Vec3 offScreenPosition = new(2000f, -211.07f, 0f);
    /// <summary>Where the drawer sits when it is open, relative to its parent.</summary>
    public Vec3 onScreenPosition = new(7.8f, -150f, 0f);
    /// <summary>The drawer's rectangle, the one that is moved; found before the first frame.</summary>
    public UiRect? menu6Rect;

    /// <summary>Panels that Esc never closes: the screen a scene rests on (the title's menu, the HUD).</summary>
    public HashSet<GameObject> stayOpen = new();

    private readonly HashSet<string> _reportedMissing = new();
    private SoundManager? _sound;

    protected override void Start()
    {
        menu6Rect = Menu6?.GetComponent<UiRect>();
        if (Menu6 != null && menu6Rect == null) Missing("the rectangle of Menu6");
        // The drawer starts away whether it is shown or not.
        if (menu6Rect != null) menu6Rect.LocalPosition = offScreenPosition.XY;
    }

    /// <summary>Each MenuNOpen shows panel N with the open sound, each MenuNClose hides it with the close sound.</summary>
    public void Menu1Open() => Open(Menu1, nameof(Menu1));
    public void Menu1Close() => Close(Menu1, nameof(Menu1));
    public void Menu2Open() => Open(Menu2, nameof(Menu2));
    /// <summary>Hides Menu2 and shows Menu1 again.</summary>
    public void Menu2Close()
    {
        SetShown(Menu2, nameof(Menu2), false);
        SetShown(Menu1, nameof(Menu1), true);
        Cue(CloseCue);
    }
    public void Menu3Open() => Open(Menu3, nameof(Menu3));
    public void Menu3Close() => Close(Menu3, nameof(Menu3));
    public void Menu4Open() => Open(Menu4, nameof(Menu4));
    public void Menu4Close() => Close(Menu4, nameof(Menu4));
    public void Menu5Open() => Open(Menu5, nameof(Menu5));
    /// <summary>Keeps Menu5 shown and sends the drawer away.</summary>
    public void Menu5Close()
    {
        SetShown(Menu5, nameof(Menu5), true);
        MoveDrawer(offScreenPosition);
        Cue(CloseCue);
    }
    public void Menu6Open()
    {
        SetShown(Menu6, nameof(Menu6), true);
        MoveDrawer(onScreenPosition);
        Cue(OpenCue);
    }
    /// <summary>The drawer stays shown; it only slides away.</summary>
    public void Menu6Close()
    {
        SetShown(Menu6, nameof(Menu6), true);
        MoveDrawer(offScreenPosition);
        Cue(CloseCue);
    }
    public void Menu7Open() => Open(Menu7, nameof(Menu7));
    public void Menu7Close() => Close(Menu7, nameof(Menu7));
    public void Menu8Open() => Open(Menu8, nameof(Menu8));
    public void Menu8Close() => Close(Menu8, nameof(Menu8));
    public void Menu9Open() => Open(Menu9, nameof(Menu9));
    public void Menu9Close() => Close(Menu9, nameof(Menu9));
    public void Menu10Open() => Open(Menu10, nameof(Menu10));
    public void Menu10Close() => Close(Menu10, nameof(Menu10));
    public void Menu11Open() => Open(Menu11, nameof(Menu11));
    public void Menu11Close() => Close(Menu11, nameof(Menu11));
    public void Menu12Open() => Open(Menu12, nameof(Menu12));
    public void Menu12Close() => Close(Menu12, nameof(Menu12));

    /// <summary>The drawer is open when it is shown at its on-screen position.</summary>
    public bool IsDrawerOpen =>
        Menu6 is { ActiveInHierarchy: true } && menu6Rect != null && menu6Rect.LocalPosition == onScreenPosition.XY;

    /// <summary>
    /// The numbered panels a player can see now, in drawing order: the last one is on top. The drawer
    /// counts only while it is open.
    /// </summary>
    public IReadOnlyList<GameObject> OpenPanels()
    {
        var open = new List<GameObject>();
        foreach (var (panel, number) in Numbered())
        {
            if (panel is not { ActiveInHierarchy: true, IsAlive: true }) continue;
            if (number == 6 && !IsDrawerOpen) continue;
            if (!open.Contains(panel)) open.Add(panel);
        }
        open.Sort(DrawingOrder.Compare);
        return open;
    }

    /// <summary>The panel drawn on top, or null when none is shown.</summary>
    public GameObject? TopmostPanel()
    {
        var open = OpenPanels();
        return open.Count == 0 ? null : open[^1];
    }

    /// <summary>
    /// Closes the panel on top through its own operation (Esc's "back"), leaving <see cref="stayOpen"/>
    /// panels alone; false when there was nothing to close.
    /// </summary>
    public bool CloseTopmost()
    {
        var open = OpenPanels();
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (stayOpen.Contains(open[i])) continue;
            CloseNumber(NumberOf(open[i]));
            return true;
        }
        return false;
    }

    /// <summary>The number of the panel (1..13), or 0 when it is not one of this scene's panels.</summary>
    public int NumberOf(GameObject panel)
    {
        foreach (var (p, n) in Numbered())
            if (p == panel) return n;
        return 0;
    }

    /// <summary>The panel with this number (1..13), or null.</summary>
    public GameObject? PanelOf(int number)
    {
        foreach (var (p, n) in Numbered())
            if (n == number) return p;
        return null;
    }

    /// <summary>Opens a panel by its number, through its own operation.</summary>
    public void OpenNumber(int number)
    {
        Action? open = number switch
        {
            1 => Menu1Open, 2 => Menu2Open, 3 => Menu3Open, 4 => Menu4Open, 5 => Menu5Open, 6 => Menu6Open,
            7 => Menu7Open, 8 => Menu8Open, 9 => Menu9Open, 10 => Menu10Open, 11 => Menu11Open, 12 => Menu12Open,
            _ => null,
        };
        open?.Invoke();
    }

    /// <summary>Closes a panel by its number, through its own operation.</summary>
    public void CloseNumber(int number)
    {
        Action? close = number switch
        {
            1 => Menu1Close, 2 => Menu2Close, 3 => Menu3Close, 4 => Menu4Close, 5 => Menu5Close, 6 => Menu6Close,
            7 => Menu7Close, 8 => Menu8Close, 9 => Menu9Close, 10 => Menu10Close, 11 => Menu11Close, 12 => Menu12Close,
            _ => null,
        };
        close?.Invoke();
    }

    private IEnumerable<(GameObject? Panel, int Number)> Numbered()
    {
        yield return (Menu1, 1); yield return (Menu2, 2); yield return (Menu3, 3); yield return (Menu4, 4);
        yield return (Menu5, 5); yield return (Menu6, 6); yield return (Menu7, 7); yield return (Menu8, 8);
        yield return (Menu9, 9); yield return (Menu10, 10); yield return (Menu11, 11); yield return (Menu12, 12);
        yield return (Menu13, 13);
    }

    private void Open(GameObject? panel, string name)
    {
        SetShown(panel, name, true);
        Cue(OpenCue);
    }

    private void Close(GameObject? panel, string name)
    {
        SetShown(panel, name, false);
        Cue(CloseCue);
    }

    private void SetShown(GameObject? panel, string name, bool shown)
    {
        if (panel == null || !panel.IsAlive)
        {
            Missing(name);
            return;
        }
        panel.SetActive(shown);
    }

    private void MoveDrawer(Vec3 position)
    {
        var rect = menu6Rect ?? Menu6?.GetComponent<UiRect>();
        if (rect == null)
        {
            Missing("the rectangle of Menu6");
            return;
        }
        menu6Rect = rect;
        rect.LocalPosition = position.XY;
    }

    private void Cue(string name)
    {
        if (_sound is not { GameObject.IsAlive: true }) _sound = FindObjectOfType<SoundManager>();
        _sound?.PlaySound(name);
    }

    /// <summary>A panel the scene did not configure: said once, then skipped.</summary>
    private void Missing(string what)
    {
        if (_reportedMissing.Add(what)) Log.Warning($"MenuManager on \"{Name}\": {what} is not configured; skipped.");
    }
}
