namespace Beachcomber.Content.Sound;

/// <summary>
/// The six tunes: the title and one per stage, each with its own key, tempo, metre and band.
/// Each ends its last bar on a rest, so the loop breathes there and joins without a click.
/// </summary>
internal static class Tunes
{
    public static readonly TuneScore Title = new(
        "music-title", 264, 8,
        "C:8 Am:8 F:8 G:8 C:8 Am:8 F:4 G:4 C:8",
        "E5:2 G5:2 C6:3 B5:1 | A5:2 E5:2 A5:2 C6:2 | A5:2 F5:2 A5:1 G5:1 F5:2 | G5:3 D5:1 G5:2 B5:2 |" +
        "C6:2 G5:2 E5:2 G5:2 | A5:2 C6:2 E6:3 D6:1 | C6:2 A5:2 B5:2 D6:2 | C6:4 r:4",
        Instrument.Ukulele, Instrument.Ukulele, Comping.Offbeat, Instrument.RoundBass, Bassline.RootFifth,
        new Dictionary<char, string>
        {
            ['k'] = "x.......x.......",
            ['s'] = "....o.......o...",
            ['c'] = "o.x.o.x.o.x.o.x.",
        });

    /// <summary>Midday: a calypso on steel pan and marimba.</summary>
    public static readonly TuneScore Midday = new(
        "music-midday", 288, 8,
        "F:8 Dm:8 Bb:8 C:8 F:8 Dm:8 Bb:4 C:4 F:8",
        "C5:1 F5:2 A5:1 r:1 A5:2 G5:1 | F5:1 D5:2 F5:1 r:1 A5:2 D6:1 | D6:1 Bb5:2 F5:1 r:1 D5:2 F5:1 | E5:1 G5:2 C6:1 r:1 Bb5:2 G5:1 |" +
        "C5:1 F5:2 A5:1 r:1 C6:2 A5:1 | F6:2 D6:1 A5:1 r:1 F5:2 A5:1 | Bb5:2 D6:2 C6:2 E5:2 | F5:3 r:5",
        Instrument.SteelPan, Instrument.Marimba, Comping.Offbeat, Instrument.RoundBass, Bassline.RootFifth,
        new Dictionary<char, string>
        {
            ['k'] = "x.....x...x.....",
            ['r'] = "....x.......x...",
            ['c'] = "x.o.x.o.x.o.x.o.",
        });

    /// <summary>Sunset: slow and warm, a flute over held chords.</summary>
    public static readonly TuneScore Sunset = new(
        "music-sunset", 248, 8,
        "D:8 Bm:8 G:8 A:8 D:8 F#m:8 G:4 A:4 D:8",
        "F#5:3 E5:1 D5:2 A4:2 | B4:3 D5:1 F#5:4 | G5:3 F#5:1 E5:2 D5:2 | E5:6 r:2 |" +
        "F#5:3 A5:1 B5:2 A5:2 | F#5:3 E5:1 C#5:2 E5:2 | D5:2 E5:2 F#5:2 E5:2 | D5:5 r:3",
        Instrument.Flute, Instrument.Pad, Comping.Held, Instrument.RoundBass, Bassline.RootFifth,
        new Dictionary<char, string>
        {
            ['k'] = "x.......o.......",
            ['r'] = "........x.......",
            ['c'] = "..o...o...o...o.",
        });

    /// <summary>The rocks: a brisk little adventure in A minor.</summary>
    public static readonly TuneScore Rocks = new(
        "music-rocks", 280, 8,
        "Am:8 G:8 F:8 G:8 Am:8 G:8 F:4 E:4 Am:8",
        "A4:1 C5:1 E5:2 D5:1 C5:1 D5:2 | B4:1 D5:1 G5:2 F5:1 E5:1 D5:2 | C5:1 F5:1 A5:2 G5:1 F5:1 E5:2 | D5:2 G5:2 B5:4 |" +
        "A5:1 G5:1 E5:2 A5:1 G5:1 E5:2 | D5:1 E5:1 G5:2 B5:2 D6:2 | C6:2 A5:2 B5:2 G#5:2 | A5:3 r:5",
        Instrument.SoftLead, Instrument.Pad, Comping.Held, Instrument.PickBass, Bassline.Drive,
        new Dictionary<char, string>
        {
            ['k'] = "x.......x.x.....",
            ['s'] = "....x.......x...",
            ['h'] = "x.o.x.o.x.o.x.o.",
        });

    /// <summary>The harbour: a sea shanty in six-eight on the accordion, with a wood block.</summary>
    public static readonly TuneScore Harbour = new(
        "music-harbour", 300, 6,
        "G:6 G:6 C:6 G:6 G:6 D:6 G:6 D:6 G:6 C:6 D:6 G:6",
        "D5:2 G5:1 G5:2 A5:1 | B5:2 A5:1 G5:3 | E5:2 G5:1 C6:2 B5:1 | A5:2 G5:1 D5:3 | D5:2 G5:1 G5:2 A5:1 | B5:2 C6:1 D6:2 A5:1 |" +
        "B5:2 G5:1 E5:2 G5:1 | F#5:3 A5:3 | D6:2 B5:1 G5:2 B5:1 | C6:2 A5:1 E5:2 G5:1 | F#5:2 A5:1 D6:2 C6:1 | B5:2 G5:1 G5:1 r:2",
        Instrument.Accordion, Instrument.Accordion, Comping.Jig, Instrument.TubaBass, Bassline.Lilt,
        new Dictionary<char, string>
        {
            ['w'] = "x.....x.....",
            ['c'] = "..o.o...o.o.",
            ['k'] = "x...........",
        });

    /// <summary>Night: a music-box waltz, hushed.</summary>
    public static readonly TuneScore Night = new(
        "music-night", 240, 6,
        "C:6 Am:6 F:6 G:6 C:6 Em:6 F:3 G:3 C:6",
        "E5:2 G5:2 C6:2 | C6:2 B5:1 A5:1 E5:2 | F5:2 A5:2 C6:2 | B5:4 G5:2 | E5:2 G5:2 C6:2 | D6:2 C6:1 B5:1 G5:2 |" +
        "A5:2 C6:1 B5:1 D5:2 | C5:3 r:3",
        Instrument.MusicBox, Instrument.Pad, Comping.Waltz, Instrument.RoundBass, Bassline.Lilt,
        new Dictionary<char, string>
        {
            ['c'] = "..o...o...o.",
        });

    /// <summary>The title first, then stages 0 to 4.</summary>
    public static IReadOnlyList<TuneScore> All { get; } = [Title, Midday, Sunset, Rocks, Harbour, Night];
}
