namespace Beachcomber.Content.Sound;

/// <summary>How the chords are played under the tune.</summary>
public enum Comping
{
    /// <summary>Short stabs on every off-beat eighth, the island skank.</summary>
    Offbeat,
    /// <summary>The chord held as long as it lasts.</summary>
    Held,
    /// <summary>Oom-pah-pah: the chord on the second and third beat of three.</summary>
    Waltz,
    /// <summary>Six-eight: the chord on the second and third eighth of each half bar.</summary>
    Jig,
}

/// <summary>How the bass walks under the chords.</summary>
public enum Bassline
{
    /// <summary>Root and fifth on alternate quarter notes.</summary>
    RootFifth,
    /// <summary>The root on every eighth.</summary>
    Drive,
    /// <summary>The root once at the start of each beat group of three eighths (six-eight and three-four).</summary>
    Lilt,
}

/// <summary>
/// One looping tune, written on a grid of eighth notes.
/// Notes are "C5:2" (pitch, octave, length in eighths; sharps with #, flats with b) and "r:2" for a rest;
/// chords are "Am:8" (root, then m for minor, 7 for a seventh). Drum rows are one bar of sixteenths:
/// x a hit, o a soft hit, . nothing; the same bar repeats.
/// </summary>
public sealed record TuneScore(
    string Name,
    float EighthsPerMinute,
    int EighthsPerBar,
    string Chords,
    string Melody,
    Instrument Lead,
    Instrument Comp,
    Comping Comping,
    Instrument Bass,
    Bassline Bassline,
    IReadOnlyDictionary<char, string> Drums)
{
    /// <summary>Drum kit keys: k kick, s snare, h hat, c shaker, w wood block, r rim.</summary>
    public const string DrumKeys = "kshcwr";
}
