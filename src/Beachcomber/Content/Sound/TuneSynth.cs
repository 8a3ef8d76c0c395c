/*
 * Parses the melody and chord text into lists, sets them on one clock of eighths and draws them
 * into a single ClipBuilder. Render leads: it checks that both lists fill the same whole bars,
 * then adds the melody, the chords with their bass, and the drums. Comp and Bass choose pitches
 * and times and call back into Render's local Play, which shortens or drops a note before Voice
 * sounds it. Drum hits skip Play and are held back near the end by their start time alone.
 */
namespace Beachcomber.Content.Sound;

/// <summary>
/// Plays a <see cref="TuneScore"/> into a clip exactly one loop long. Nothing rings past the end: the last beat is
/// left quiet and every note's tail is kept inside the loop, so the clip starts and ends in silence and the loop
/// joins without a click.
/// </summary>
internal static class TuneSynth
{
    /// <summary>Every tail is over this long before the loop ends.</summary>
    private const float EndGuard = 0.03f;

    /// <summary>How many samples <see cref="Render"/> makes, known without making them.</summary>
    public static int SampleCount(TuneScore score) =>
        SampleCount(Eighths(ParseNotes(score.Melody)), 60.0 / score.EighthsPerMinute);

    /// <summary>
    /// Render and the public count share this rounding, so they agree to the sample. Title has 64
    /// eighths at 264 a minute: 64 * 60 / 264 is about 14.55 s, times the rate.
    /// </summary>
    private static int SampleCount(int eighths, double eighth) => (int)Math.Round(eighths * eighth * ClipBuilder.Rate);

    public static float[] Render(TuneScore score, uint seed = 1)
    {
        var melody = ParseNotes(score.Melody);
        var chords = ParseChords(score.Chords);
        int eighths = Eighths(melody);
        int bars = eighths / score.EighthsPerBar;
        // The melody alone sizes the clip, so longer chords would be cut off and shorter ones
        // would leave the end bare.
        if (eighths % score.EighthsPerBar != 0 || Eighths(chords) != eighths)
            throw new InvalidOperationException($"{score.Name}: melody ({eighths}) and chords ({Eighths(chords)}) must fill whole bars alike.");

        double eighth = 60.0 / score.EighthsPerMinute;
        int total = SampleCount(eighths, eighth);
        float loop = total / (float)ClipBuilder.Rate;
        var b = ClipBuilder.OfSamples(total, seed);
        // The last quarter of the last bar stays quiet for the drums and chords, so the loop breathes before it starts again.
        float quietFrom = (float)((eighths - 2) * eighth);

        // Cuts the gate so that gate plus release ends EndGuard before the loop does. A flute note
        // starting 0.5 s before the end gets at most 0.5 - 0.03 - 0.08 = 0.39 s. A gate left under
        // 0.03 s, or negative, is dropped.
        void Play(Instrument i, float at, float gate, int midi, float velocity)
        {
            float release = Release(i);
            gate = MathF.Min(gate, loop - EndGuard - release - at);
            if (gate < 0.03f) return;
            Voice(b, i, at, gate, midi, velocity);
        }

        // Counts eighths from the start of the loop. Times are multiplied out from it, not added
        // up in seconds, so rounding does not pile up.
        int pos = 0;
        foreach (var n in melody)
        {
            // A Midi below 0 is a rest: nothing sounds, but pos still moves on.
            if (n.Midi >= 0) Play(score.Lead, (float)(pos * eighth), (float)(n.Length * eighth * 0.92), n.Midi, 1f);
            pos += n.Length;
        }

        pos = 0;
        foreach (var c in chords)
        {
            Comp(score, c, pos, eighth, quietFrom, Play);
            Bass(score, c, pos, eighth, Play);
            pos += c.Length;
        }

        // Two sixteenths to the eighth: Title gives 8 * 8 * 2 = 128 steps, eight passes of its
        // 16-character rows.
        int steps = bars * score.EighthsPerBar * 2;
        foreach (var (key, row) in score.Drums)
            for (int step = 0; step < steps; step++)
            {
                // The row wraps at its own length, not the bar's, so one that is not a bar long
                // shifts against the beat. It needs at least one character.
                char hit = row[step % row.Length];
                float at = (float)(step * eighth / 2);
                // Marks other than . and x play as soft hits. In Title, steps 124 to 127 are
                // skipped.
                if (hit == '.' || at >= quietFrom) continue;
                Drum(b, key, at, hit == 'x' ? 1f : 0.55f);
            }

        b.Soften(9000);
        return b.Finish(-4, fadeIn: 0.004f, fadeOut: 0.02f);
    }

    /// <summary>
    /// Only start times are tested against quietFrom: Sunset's last chord starts at eighth 56,
    /// before the limit of 62, and is held for 7.76 eighths, on into the quiet.
    /// </summary>
    private static void Comp(TuneScore score, Chord c, int pos, double eighth, float quietFrom, Action<Instrument, float, float, int, float> play)
    {
        int[] voicing = c.Notes(60);
        void Stab(int at, float length, float velocity)
        {
            float t = (float)(at * eighth);
            if (t >= quietFrom) return;
            foreach (int m in voicing) play(score.Comp, t, length, m, velocity);
        }
        switch (score.Comping)
        {
            case Comping.Offbeat:
                // Offsets count from the chord's start, not the bar's: a chord of 8 is struck at
                // 1, 3, 5 and 7.
                for (int e = 1; e < c.Length; e += 2) Stab(pos + e, (float)(eighth * 0.45), 0.3f);
                break;
            case Comping.Held:
                Stab(pos, (float)(c.Length * eighth * 0.97), 0.22f);
                break;
            case Comping.Waltz:
                // A chord of 6 is struck at 2 and 4; one of 3, as in Night's split bar, once at 2.
                for (int e = 2; e < c.Length; e += 2) Stab(pos + e, (float)(eighth * 1.2), 0.2f);
                break;
            case Comping.Jig:
                for (int e = 0; e < c.Length; e++) if (e % 3 != 0) Stab(pos + e, (float)(eighth * 0.6), 0.22f);
                break;
        }
    }

    private static void Bass(TuneScore score, Chord c, int pos, double eighth, Action<Instrument, float, float, int, float> play)
    {
        // Folds the root into 36 to 47, then drops what is above 43 by an octave, so roots lie
        // from 32 to 43: G gives 43, A goes from 45 to 33.
        int root = 36 + ((c.Root - 36) % 12 + 12) % 12;
        if (root > 43) root -= 12;
        switch (score.Bassline)
        {
            case Bassline.RootFifth:
                // The count restarts with each chord, so a change lands on the root: a chord of 8
                // goes root, fifth, root, fifth.
                for (int e = 0; e < c.Length; e += 2)
                    play(score.Bass, (float)((pos + e) * eighth), (float)(eighth * 1.7), (e / 2) % 2 == 0 ? root : root + 7, 0.8f);
                break;
            case Bassline.Drive:
                for (int e = 0; e < c.Length; e++)
                    play(score.Bass, (float)((pos + e) * eighth), (float)(eighth * 0.8), e % 4 == 3 ? root + 12 : root, e % 2 == 0 ? 0.85f : 0.6f);
                break;
            case Bassline.Lilt:
                // Root and fifth alternate every three eighths; a chord of 3 gets the root alone.
                for (int e = 0; e < c.Length; e += 3)
                    play(score.Bass, (float)((pos + e) * eighth), (float)(eighth * 2.2), (e / 3) % 2 == 0 ? root : root + 7, 0.8f);
                break;
        }
    }

    /// <summary>
    /// The time Play sets aside after the gate. For voices made with Tone it must be no less than
    /// the last Envelope number in Voice, or the tail runs past the guard.
    /// </summary>
    private static float Release(Instrument i) => i switch
    {
        Instrument.Marimba or Instrument.SteelPan or Instrument.MusicBox => 0.02f,
        Instrument.Pad => 0.3f,
        Instrument.Flute or Instrument.Accordion => 0.08f,
        _ => 0.06f,
    };

    /// <summary>
    /// Equal temperament from A4: 69 gives 440, 81 gives 880.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>
    /// An instrument without a case here is silent and raises no error, so a new one needs a case
    /// as well as a look at Release.
    /// </summary>
    private static void Voice(ClipBuilder b, Instrument i, float at, float gate, int midi, float v)
    {
        float f = Hz(midi);
        switch (i)
        {
            case Instrument.Ukulele:
                b.Pluck(at, gate, f, 0.55f * v, decay: 0.5f, brightness: 0.55f);
                break;
            case Instrument.Marimba:
                b.Partials(at, MathF.Min(gate + 0.15f, 0.5f), f, [(1, 1, 0.22f), (3.9f, 0.18f, 0.03f), (9.2f, 0.05f, 0.01f)], 0.45f * v, attack: 0.003f);
                break;
            case Instrument.SteelPan:
                b.Partials(at, gate + 0.25f, f, [(1, 1, 0.4f), (2, 0.55f, 0.22f), (3, 0.2f, 0.1f), (4.1f, 0.08f, 0.05f)], 0.4f * v, attack: 0.005f);
                break;
            case Instrument.Flute:
                b.Tone(at, gate, f, f, Wave.Triangle, new Envelope(0.05f, 0.2f, 0.8f, 0.08f), 0.4f * v, vibratoHz: 5, vibratoSemitones: 0.18f, brightness: 0.7f);
                b.Tone(at, gate, f * 2, f * 2, Wave.Sine, new Envelope(0.06f, 0.2f, 0.6f, 0.08f), 0.06f * v, vibratoHz: 5, vibratoSemitones: 0.18f);
                break;
            case Instrument.SoftLead:
                b.Tone(at, gate, f, f, Wave.SoftSquare, new Envelope(0.006f, 0.12f, 0.55f, 0.06f), 0.22f * v, vibratoHz: 5.5f, vibratoSemitones: 0.1f, brightness: 0.45f);
                b.Tone(at, gate, f, f, Wave.Triangle, new Envelope(0.006f, 0.12f, 0.6f, 0.06f), 0.18f * v);
                break;
            case Instrument.Accordion:
                // Two saws about 6 cents either side of the pitch beat against each other: at 440
                // Hz they lie some 3 Hz apart.
                b.Tone(at, gate, f * 0.9965f, f * 0.9965f, Wave.Saw, new Envelope(0.02f, 0.2f, 0.85f, 0.08f), 0.14f * v, brightness: 0.35f);
                b.Tone(at, gate, f * 1.0035f, f * 1.0035f, Wave.Saw, new Envelope(0.02f, 0.2f, 0.85f, 0.08f), 0.14f * v, brightness: 0.35f);
                break;
            case Instrument.MusicBox:
                b.Partials(at, gate + 0.45f, f, [(1, 1, 0.55f), (3, 0.12f, 0.12f), (5.4f, 0.06f, 0.04f)], 0.4f * v, attack: 0.002f);
                break;
            case Instrument.Pad:
                b.Tone(at, gate, f, f, Wave.Triangle, new Envelope(0.12f, 0.6f, 0.7f, 0.3f), 0.5f * v, vibratoHz: 4, vibratoSemitones: 0.06f, brightness: 0.4f);
                break;
            case Instrument.RoundBass:
                // Mostly sine, with enough of a triangle on top that small speakers still carry the line.
                b.Tone(at, gate, f, f, Wave.Sine, new Envelope(0.006f, 0.18f, 0.55f, 0.06f), 0.42f * v);
                b.Tone(at, gate, f, f, Wave.Triangle, new Envelope(0.006f, 0.1f, 0.3f, 0.06f), 0.22f * v, brightness: 0.5f);
                break;
            case Instrument.PickBass:
                b.Tone(at, gate, f, f, Wave.Saw, new Envelope(0.003f, 0.1f, 0.45f, 0.05f), 0.45f * v, brightness: 0.15f);
                b.Tone(at, gate, f, f, Wave.Sine, new Envelope(0.003f, 0.15f, 0.5f, 0.05f), 0.3f * v);
                break;
            case Instrument.TubaBass:
                b.Tone(at, gate, f, f, Wave.SoftSquare, new Envelope(0.015f, 0.15f, 0.6f, 0.06f), 0.3f * v, brightness: 0.2f);
                b.Tone(at, gate, f, f, Wave.Sine, new Envelope(0.015f, 0.15f, 0.6f, 0.06f), 0.35f * v);
                break;
        }
    }

    /// <summary>
    /// Hits are not trimmed to the loop: Render starts none in the last two eighths, which at 300 a
    /// minute leaves 0.4 s for gates of 0.08 s at most.
    /// </summary>
    private static void Drum(ClipBuilder b, char key, float at, float v)
    {
        switch (key)
        {
            case 'k':
                b.Tone(at, 0.06f, 150, 48, Wave.Sine, Envelope.Hit(0.07f, 0.002f, 0.05f), 0.8f * v, glide: 0.06f);
                break;
            case 's':
                b.Noise(at, 0.05f, Envelope.Hit(0.05f, 0.002f, 0.05f), 0.35f * v, 2200, 1600, q: 0.8f);
                b.Tone(at, 0.04f, 200, 170, Wave.Triangle, Envelope.Hit(0.03f), 0.25f * v);
                break;
            case 'h':
                b.Noise(at, 0.02f, Envelope.Hit(0.012f, 0.001f, 0.015f), 0.2f * v, 6500, 6500, q: 1.6f);
                break;
            case 'c':
                b.Noise(at, 0.03f, new Envelope(0.012f, 0.02f, 0.2f, 0.025f), 0.16f * v, 5500, 6500, q: 1.2f);
                break;
            case 'w':
                b.Partials(at, 0.08f, 880, [(1, 1, 0.03f), (2.7f, 0.4f, 0.012f)], 0.35f * v, attack: 0.001f);
                break;
            case 'r':
                b.Partials(at, 0.06f, 1650, [(1, 1, 0.015f), (2.3f, 0.4f, 0.008f)], 0.25f * v, attack: 0.001f);
                b.Noise(at, 0.008f, Envelope.Hit(0.004f, 0.001f, 0.004f), 0.15f * v, 3000, 3000, q: 1);
                break;
            // Reached only when a hit sounds, so an unknown key whose row is all dots goes
            // unnoticed.
            default:
                throw new InvalidOperationException($"No drum called '{key}' (keys: {TuneScore.DrumKeys}).");
        }
    }

    // Classes, and summed by loops: lists of small structs and LINQ sums over them are framework code
    // the start would compile before the title tune is made.
    private sealed record Note(int Midi, int Length);

    private sealed record Chord(int Root, bool Minor, bool Seventh, int Length)
    {
        /// <summary>The triad (and seventh) in close position from the first root at or above <paramref name="floor"/>.</summary>
        public int[] Notes(int floor)
        {
            // The second % 12 keeps the step positive when the root is below the floor: Cb is 59,
            // so -1 becomes 11 and the chord starts at 71.
            int r = floor + ((Root - floor) % 12 + 12) % 12;
            var notes = new List<int> { r, r + (Minor ? 3 : 4), r + 7 };
            if (Seventh) notes.Add(r + 10);
            return [.. notes];
        }
    }

    private static int Eighths(List<Note> notes)
    {
        int sum = 0;
        foreach (var n in notes) sum += n.Length;
        return sum;
    }

    private static int Eighths(List<Chord> chords)
    {
        int sum = 0;
        foreach (var c in chords) sum += c.Length;
        return sum;
    }

    private static List<Note> ParseNotes(string text)
    {
        var notes = new List<Note>();
        // Bar lines are only separators: a bar of 7 followed by one of 9 passes, as Render checks
        // the total alone.
        foreach (var token in text.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, length) = Split(token);
            notes.Add(new Note(name == "r" ? -1 : Midi(name), length));
        }
        return notes;
    }

    private static List<Chord> ParseChords(string text)
    {
        var chords = new List<Chord>();
        // Chords take no bar lines; a | here ends in Split's FormatException.
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, length) = Split(token);
            int i = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
            string quality = name[i..];
            // Octave 4 is a placeholder, since Notes and Bass fold the root anyway. Only a leading
            // m and a final 7 count in the quality, so Am7 sets both; other letters are ignored.
            chords.Add(new Chord(Midi(name[..i] + "4"), quality.StartsWith('m'), quality.EndsWith('7'), length));
        }
        return chords;
    }

    /// <summary>
    /// Rejects a missing or leading colon, so the name has at least one character, and lengths of
    /// zero or less, so each note moves the clock forward.
    /// </summary>
    private static (string Name, int Length) Split(string token)
    {
        int colon = token.IndexOf(':');
        if (colon < 1 || !int.TryParse(token[(colon + 1)..], out int length) || length <= 0)
            throw new FormatException($"Bad note or chord \"{token}\".");
        return (token[..colon], length);
    }

    /// <summary>"C4" is 60, "A4" 69; "F#5", "Bb3".</summary>
    private static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Bad note \"{name}\"."),
        };
        int i = 1;
        // The accidental is added without wrapping, so it can cross the octave: Cb4 is 59, one
        // below C4. Bb3 gives 12 * 4 + 10 = 58.
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name[i..], out int octave)) throw new FormatException($"Bad note \"{name}\".");
        return 12 * (octave + 1) + semitone;
    }
}
