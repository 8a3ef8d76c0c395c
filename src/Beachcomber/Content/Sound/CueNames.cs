namespace Beachcomber.Content.Sound;

/// <summary>The names the game plays its sound effects by; each clip is called exactly this.</summary>
public static class CueNames
{
    /// <summary>A panel opens.</summary>
    public const string PanelSwitch = "Kirikae";
    /// <summary>A panel closes.</summary>
    public const string Cancel = "Cancel";
    /// <summary>Confirm, as a fade-out starts.</summary>
    public const string Confirm = "決定";
    /// <summary>A power-up flourish: an upgrade bought or a boost applied.</summary>
    public const string PowerUp = "シャキーン";
    /// <summary>A piece of trash goes into the bag.</summary>
    public const string IntoBag = "Gomiire";
    /// <summary>The bag is thrown at the box.</summary>
    public const string Throw = "Gominage";
    /// <summary>The score token drops into the box.</summary>
    public const string DropIn = "Gomisute";
    /// <summary>A stage is cleared.</summary>
    public const string Clear = "Clear";
    /// <summary>A hat is put on.</summary>
    public const string Equip = "soubi";
    /// <summary>A hat is paid for.</summary>
    public const string Till = "reji";
    /// <summary>A footstep.</summary>
    public const string Footstep = "Asioto";

    public static IReadOnlyList<string> All { get; } =
        [PanelSwitch, Cancel, Confirm, PowerUp, IntoBag, Throw, DropIn, Clear, Equip, Till, Footstep];
}
