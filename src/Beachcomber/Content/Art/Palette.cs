/*
 * Holds the colours for each stage as immutable records. The property initialisers are the midday
 * colours, and the other stages are copies of Midday that replace only what differs, so a change
 * to a default also reaches each stage that does not override it. ForStage picks a record by its
 * position in Stages, while painters such as PropPainter read Midday directly for colours that
 * ignore the stage.
 */
using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// The game's one palette: bright, flat and friendly. Stages shift the world colours (sky, sea, ground, light);
/// the UI colours stay the same everywhere so menus read the same on every beach.
/// </summary>
public sealed record Palette
{
    /// <summary>
    /// Kept by hand beside Stages, which has five entries. ForStage clamps by the array's length
    /// and not by this constant, so adding a stage means changing both.
    /// </summary>
    public const int StageCount = 5;

    /// <summary>
    /// A stage entry that leaves this out would also be called "midday".
    /// </summary>
    public string Name { get; init; } = "midday";

    public Rgba Sand { get; init; } = Rgba.FromHex(0xF7D9A3);
    public Rgba WetSand { get; init; } = Rgba.FromHex(0xDDB37E);
    public Rgba SeaShallow { get; init; } = Rgba.FromHex(0x4ED8CF);
    public Rgba SeaDeep { get; init; } = Rgba.FromHex(0x1E8FCB);
    public Rgba Foam { get; init; } = Rgba.FromHex(0xF4FFFD);
    public Rgba SkyTop { get; init; } = Rgba.FromHex(0x52BDF0);
    public Rgba SkyHorizon { get; init; } = Rgba.FromHex(0xCDF1FF);
    /// <summary>
    /// Rocks and harbour do not set Sun, Cloud or Foam, so they show these midday values; sunset
    /// and night replace all three.
    /// </summary>
    public Rgba Sun { get; init; } = Rgba.FromHex(0xFFD94A);
    public Rgba Cloud { get; init; } = Rgba.FromHex(0xFFFFFF);
    /// <summary>Far land, rocks and silhouettes on the horizon.</summary>
    public Rgba Far { get; init; } = Rgba.FromHex(0x79C98A);
    public Rgba Rock { get; init; } = Rgba.FromHex(0xA3968C);
    /// <summary>
    /// PropPainter paints the hut with Midday's wood, so the harbour and night overrides do not
    /// change that sprite.
    /// </summary>
    public Rgba Wood { get; init; } = Rgba.FromHex(0xC98D58);

    /// <summary>Multiply world sprites (characters, trash, props) by this to put them in the stage's light.</summary>
    public Rgba Light { get; init; } = Rgba.White;

    /// <summary>
    /// No stage entry sets any colour from Cream to Outline. PropPainter relies on this when it
    /// copies Midday's Cream, Teal, Coral and Gold into static fields.
    /// </summary>
    public Rgba Cream { get; init; } = Rgba.FromHex(0xFFF4DC);
    public Rgba Teal { get; init; } = Rgba.FromHex(0x22B3A4);
    public Rgba Coral { get; init; } = Rgba.FromHex(0xFF7A68);
    public Rgba Gold { get; init; } = Rgba.FromHex(0xFFC83A);
    public Rgba Leaf { get; init; } = Rgba.FromHex(0x6CCB5F);
    public Rgba Outline { get; init; } = Rgba.FromHex(0x3A2340);

    /// <summary>
    /// Must stay above Stages: static initialisers run in textual order, and Stages would otherwise
    /// copy from a null Midday.
    /// </summary>
    public static Palette Midday { get; } = new();

    /// <summary>
    /// The position is the stage number that ForStage takes, so reordering entries changes which
    /// beach gets which colours. Entry 0 is the Midday instance itself, not a copy.
    /// </summary>
    private static readonly Palette[] Stages =
    [
        Midday,
        Midday with
        {
            Name = "sunset",
            SkyTop = Rgba.FromHex(0x7A5BC8), SkyHorizon = Rgba.FromHex(0xFFB46C), Sun = Rgba.FromHex(0xFF8748),
            Cloud = Rgba.FromHex(0xFFC4B4), Sand = Rgba.FromHex(0xF5C592), WetSand = Rgba.FromHex(0xD89E78),
            SeaShallow = Rgba.FromHex(0x6FB9CE), SeaDeep = Rgba.FromHex(0x4460A8), Foam = Rgba.FromHex(0xFFE9DC),
            Far = Rgba.FromHex(0x8A5C8E), Rock = Rgba.FromHex(0xA57C7C), Light = Rgba.FromHex(0xFFE4CC),
        },
        Midday with
        {
            Name = "rocks",
            SkyTop = Rgba.FromHex(0x6FC2EA), SkyHorizon = Rgba.FromHex(0xDDF1F6), Sand = Rgba.FromHex(0xE8D5B4),
            WetSand = Rgba.FromHex(0xC4AE8E), SeaShallow = Rgba.FromHex(0x47C6B2), SeaDeep = Rgba.FromHex(0x1F7FA2),
            Far = Rgba.FromHex(0x9A8E98), Rock = Rgba.FromHex(0x958C96), Light = Rgba.FromHex(0xF4F8FF),
        },
        Midday with
        {
            Name = "harbour",
            SkyTop = Rgba.FromHex(0x68AEE6), SkyHorizon = Rgba.FromHex(0xD9EAF6), Sand = Rgba.FromHex(0xE2C79E),
            WetSand = Rgba.FromHex(0xB99A74), SeaShallow = Rgba.FromHex(0x3EA8BA), SeaDeep = Rgba.FromHex(0x1C6A99),
            Far = Rgba.FromHex(0x6C8FB0), Wood = Rgba.FromHex(0xC08A5A), Light = Rgba.FromHex(0xFAF6F0),
        },
        Midday with
        {
            Name = "night",
            SkyTop = Rgba.FromHex(0x141C4A), SkyHorizon = Rgba.FromHex(0x3B4C92), Sun = Rgba.FromHex(0xFFF2C0),
            Cloud = Rgba.FromHex(0x5C6BAA), Sand = Rgba.FromHex(0x9A92B8), WetSand = Rgba.FromHex(0x7A739E),
            SeaShallow = Rgba.FromHex(0x2F72A2), SeaDeep = Rgba.FromHex(0x122F62), Foam = Rgba.FromHex(0xBAD6F2),
            Far = Rgba.FromHex(0x2C3670), Rock = Rgba.FromHex(0x5E5E86), Wood = Rgba.FromHex(0x7E6A86),
            Light = Rgba.FromHex(0xAEBBFF),
        },
    ];

    /// <summary>0 midday, 1 sunset, 2 rocks, 3 harbour, 4 night; other indices are clamped into that range.</summary>
    public static Palette ForStage(int stage) => Stages[Math.Clamp(stage, 0, Stages.Length - 1)];
}
