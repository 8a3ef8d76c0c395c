namespace Beachcomber.Content.Sound;

/// <summary>The voices the tunes are played on.</summary>
public enum Instrument
{
    Ukulele,
    Marimba,
    SteelPan,
    Flute,
    SoftLead,
    Accordion,
    MusicBox,
    Pad,
    RoundBass,
    PickBass,
    TubaBass,
}
