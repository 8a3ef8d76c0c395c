using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;

namespace Beachcomber.Hats;

/// <summary>
/// Lets a player without a mouse take an offer on the sand: while the character stands close to it, a
/// key hint shows over it (under it while the character stands behind it), and Enter, Space or a pad's A (which reaches the game as Enter) taps it.
/// Nothing happens while a panel, the pause or an advertisement's clip is up, or while the UI focus is
/// shown: the key then belongs to the focused button.
/// </summary>
public sealed class OfferKey : Behaviour
{
    /// <summary>The keys that take the offer.</summary>
    public static readonly string[] Keys = [FocusNavigator.Enter, FocusNavigator.Space];

    /// <summary>How close (world units, from the character's feet to the offer's foot) the character must stand.</summary>
    public float reach = 1.6f;
    /// <summary>The key hint on the canvas; kept over the offer while it shows.</summary>
    public UiRect? prompt;
    /// <summary>Where the hint's foot sits, in world units from the offer's foot.</summary>
    public Vec2 promptOffset = new(0, 1.5f);
    /// <summary>How far under the offer's foot (world units) the hint's top sits while the character stands behind the offer.</summary>
    public float promptGapBelow = 0.1f;
    /// <summary>The scene's panels, found at start when not configured.</summary>
    public MenuManager? menus;

    private GameObject? _player;
    private Camera? _camera;

    /// <summary>True while the hint shows and the keys would take the offer.</summary>
    public bool Ready { get; private set; }

    protected override void Start()
    {
        menus ??= FindObjectOfType<MenuManager>();
        _camera = FindObjectOfType<Camera>();
        prompt?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        Ready = Near() && Free();
        if (prompt != null && prompt.GameObject.ActiveSelf != Ready) prompt.GameObject.SetActive(Ready);
        if (!Ready || !Pressed()) return;
        Ready = false;
        prompt?.GameObject.SetActive(false);
        // The same call a pointer's tap makes, so the offer's panel, its load and its removal are the tap's own.
        PointerRouter.TapOn(GameObject);
    }

    // Late, with the camera's follow: built before the offers, the camera has moved by now, so the hint keeps to its offer.
    protected override void LateUpdate()
    {
        if (!Ready || prompt == null || _camera == null) return;
        var (w, h) = Game.Input.ScreenSize;
        // Over the sign it would cover a character standing behind it: then it goes under the sign's foot.
        var below = _player != null && _player.Position.Y > Position.Y;
        var at = below ? Position.XY - new Vec2(0, promptGapBelow) : Position.XY + promptOffset;
        var pivot = new Vec2(0.5f, below ? 1 : 0);
        if (prompt.Pivot != pivot) prompt.Pivot = pivot;
        prompt.LocalPosition = UiLayout.ScreenToCanvas(_camera.WorldToScreen(at, w, h), w, h);
    }

    protected override void OnDisable() => prompt?.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (prompt != null) Destroy(prompt.GameObject);
    }

    private bool Near()
    {
        if (_player is not { IsAlive: true }) _player = Scene.FindWithTag(Tags.Player);
        if (_player is not { ActiveInHierarchy: true }) return false;
        var d = _player.Position.XY - Position.XY;
        return d.X * d.X + d.Y * d.Y <= reach * reach;
    }

    private bool Free()
    {
        if (Game.Ads.Showing != null || Time.TimeScale == 0f) return false;
        var focus = Game.Focus;
        if (focus.Current != null || focus.PanelUp) return false;
        if (menus == null) return true;
        foreach (var panel in menus.OpenPanels())
            if (!menus.stayOpen.Contains(panel)) return false;
        return true;
    }

    private bool Pressed()
    {
        foreach (var key in Keys)
            if (Game.Input.WasPressed(key)) return true;
        return false;
    }
}
