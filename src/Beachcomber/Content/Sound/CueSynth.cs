namespace Beachcomber.Content.Sound;

/// <summary>
/// The sound effects. Bright and light like the art: UI sounds are short sine and triangle blips, the trash
/// sounds are pops, whooshes and clunks, rewards ring.
/// </summary>
internal static class CueSynth
{
    public static float[] Make(string cue) => cue switch
    {
        CueNames.PanelSwitch => PanelSwitch(),
        CueNames.Cancel => Cancel(),
        CueNames.Confirm => Confirm(),
        CueNames.PowerUp => PowerUp(),
        CueNames.IntoBag => IntoBag(),
        CueNames.Throw => Throw(),
        CueNames.DropIn => DropIn(),
        CueNames.Clear => Clear(),
        CueNames.Equip => Equip(),
        CueNames.Till => Till(),
        // A soft tap under the stage's own footstep, which plays with it: together they stay clear of clipping.
        CueNames.Footstep => FootstepSynth.Step(new FootstepSynth.Ground(0.1f, 1500, 0.55f, 0.35f, 110, 0), seed: 11, peakDb: -16f),
        _ => throw new ArgumentException($"No cue called {cue}.", nameof(cue)),
    };

    private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>Two quick rising pips.</summary>
    private static float[] PanelSwitch()
    {
        var b = new ClipBuilder(0.15f, 1);
        b.Tone(0, 0.05f, Hz(88), Hz(88), Wave.Triangle, Envelope.Hit(0.03f), 0.7f);
        b.Tone(0, 0.05f, Hz(100), Hz(100), Wave.Sine, Envelope.Hit(0.02f), 0.2f);
        b.Tone(0.055f, 0.07f, Hz(93), Hz(93), Wave.Triangle, Envelope.Hit(0.04f), 0.8f);
        b.Tone(0.055f, 0.07f, Hz(105), Hz(105), Wave.Sine, Envelope.Hit(0.025f), 0.2f);
        return b.Finish(-4);
    }

    /// <summary>A soft falling "bwoop".</summary>
    private static float[] Cancel()
    {
        var b = new ClipBuilder(0.2f, 2);
        b.Tone(0, 0.16f, Hz(79), Hz(70), Wave.SoftSquare, new Envelope(0.004f, 0.08f, 0.3f, 0.03f), 0.5f, brightness: 0.4f);
        b.Tone(0, 0.16f, Hz(67), Hz(58), Wave.Sine, new Envelope(0.004f, 0.1f, 0.3f, 0.03f), 0.5f);
        return b.Finish(-4);
    }

    /// <summary>A quick major arpeggio with a little sparkle on top.</summary>
    private static float[] Confirm()
    {
        var b = new ClipBuilder(0.42f, 3);
        int[] notes = [84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
            b.Partials(i * 0.035f, 0.42f - i * 0.035f, Hz(notes[i]), [(1, 1, 0.14f), (2, 0.3f, 0.05f), (3, 0.1f, 0.03f)], 0.5f);
        b.Partials(0.1f, 0.32f, Hz(96), [(1, 1, 0.07f)], 0.25f);
        return b.Finish(-3);
    }

    /// <summary>"Sha" (a rising hiss) then "kiiin" (a bright ring that shimmers).</summary>
    private static float[] PowerUp()
    {
        var b = new ClipBuilder(0.9f, 4);
        b.Noise(0, 0.14f, new Envelope(0.05f, 0.05f, 0.6f, 0.05f), 0.9f, 2500, 7000, q: 1.5f);
        b.Tone(0.1f, 0.05f, Hz(84), Hz(96), Wave.Triangle, new Envelope(0.005f, 0.05f, 0.8f, 0.02f), 0.3f);
        float[] ratios = [1f, 1.5f, 2.01f, 2.52f, 3.03f];
        for (int i = 0; i < ratios.Length; i++)
            b.Tone(0.14f, 0.45f, Hz(84) * ratios[i], Hz(84) * ratios[i], Wave.Sine, new Envelope(0.01f, 0.25f, 0.25f, 0.3f),
                0.32f / (1 + i * 0.6f), vibratoHz: 11, vibratoSemitones: 0.12f);
        return b.Finish(-3, fadeOut: 0.03f);
    }

    /// <summary>A round pop: a sine that drops fast, with a tiny click of air.</summary>
    private static float[] IntoBag()
    {
        var b = new ClipBuilder(0.11f, 5);
        b.Tone(0, 0.07f, 1150, 260, Wave.Sine, new Envelope(0.0015f, 0.035f, 0, 0.02f), 1f, glide: 0.06f);
        b.Noise(0, 0.008f, Envelope.Hit(0.004f, 0.001f, 0.004f), 0.25f, 3000, 2000, q: 1);
        return b.Finish(-3, fadeIn: 0.002f, fadeOut: 0.01f);
    }

    /// <summary>A whoosh: noise through a band that sweeps up and falls away.</summary>
    private static float[] Throw()
    {
        var b = new ClipBuilder(0.42f, 6);
        b.Noise(0, 0.2f, new Envelope(0.12f, 0.1f, 0.6f, 0.18f), 1f, 350, 2600, q: 2.2f);
        b.Noise(0.12f, 0.12f, new Envelope(0.04f, 0.06f, 0.5f, 0.12f), 0.6f, 1800, 700, q: 2.5f);
        return b.Finish(-3, fadeOut: 0.03f);
    }

    /// <summary>A clunk into the box, then the coin's two-note ding.</summary>
    private static float[] DropIn()
    {
        var b = new ClipBuilder(0.58f, 7);
        b.Tone(0, 0.06f, 150, 55, Wave.Sine, Envelope.Hit(0.05f, 0.002f, 0.03f), 1f, glide: 0.06f);
        b.Noise(0, 0.03f, Envelope.Hit(0.015f, 0.001f, 0.02f), 0.5f, 900, 400, q: 0);
        b.Partials(0.05f, 0.2f, Hz(95), [(1, 1, 0.08f), (2.4f, 0.25f, 0.03f)], 0.45f);
        b.Partials(0.13f, 0.45f, Hz(100), [(1, 1, 0.16f), (2.4f, 0.25f, 0.05f)], 0.5f);
        return b.Finish(-3, fadeOut: 0.03f);
    }

    /// <summary>A short fanfare: a rising triplet into a held, shimmering major chord over a bass note.</summary>
    private static float[] Clear()
    {
        var b = new ClipBuilder(0.96f, 8);
        int[] run = [67, 72, 76];
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.09f, 0.08f, Hz(run[i]), Hz(run[i]), Wave.SoftSquare, new Envelope(0.005f, 0.05f, 0.6f, 0.04f), 0.3f, brightness: 0.5f);
            b.Tone(i * 0.09f, 0.08f, Hz(run[i] + 12), Hz(run[i] + 12), Wave.Triangle, new Envelope(0.005f, 0.05f, 0.5f, 0.04f), 0.2f);
        }
        foreach (int n in new[] { 72, 76, 79, 84 })
        {
            b.Tone(0.27f, 0.42f, Hz(n), Hz(n), Wave.SoftSquare, new Envelope(0.01f, 0.2f, 0.5f, 0.24f), 0.16f, vibratoHz: 6, vibratoSemitones: 0.15f, brightness: 0.4f);
            b.Tone(0.27f, 0.42f, Hz(n), Hz(n), Wave.Triangle, new Envelope(0.01f, 0.3f, 0.5f, 0.24f), 0.14f, vibratoHz: 6, vibratoSemitones: 0.15f);
        }
        b.Tone(0.27f, 0.38f, Hz(48), Hz(48), Wave.Triangle, new Envelope(0.01f, 0.2f, 0.5f, 0.24f), 0.4f);
        b.Noise(0.27f, 0.2f, new Envelope(0.005f, 0.15f, 0.2f, 0.3f), 0.2f, 7000, 5000, q: 0.8f);
        return b.Finish(-3, fadeOut: 0.05f);
    }

    /// <summary>A click, then a quick upward glide with a glint: something snaps into place.</summary>
    private static float[] Equip()
    {
        var b = new ClipBuilder(0.26f, 9);
        b.Noise(0, 0.012f, Envelope.Hit(0.007f, 0.001f, 0.006f), 0.6f, 4000, 3000, q: 1.2f);
        b.Tone(0.015f, 0.1f, 560, 1250, Wave.Triangle, new Envelope(0.004f, 0.07f, 0.4f, 0.05f), 0.6f, glide: 0.08f);
        b.Tone(0.015f, 0.1f, 1120, 2500, Wave.Sine, new Envelope(0.004f, 0.05f, 0.2f, 0.04f), 0.15f, glide: 0.08f);
        b.Partials(0.1f, 0.16f, Hz(100), [(1, 1, 0.05f), (2, 0.3f, 0.03f)], 0.3f);
        return b.Finish(-3, fadeOut: 0.02f);
    }

    /// <summary>The till: a "cha" of the drawer, then two bell strikes, "ching".</summary>
    private static float[] Till()
    {
        var b = new ClipBuilder(0.62f, 10);
        b.Noise(0, 0.05f, new Envelope(0.003f, 0.02f, 0.3f, 0.03f), 0.6f, 5000, 3500, q: 1.4f);
        b.Tone(0, 0.03f, 220, 160, Wave.Triangle, Envelope.Hit(0.02f), 0.4f);
        (float, float, float)[] bell = [(1, 1, 0.22f), (2.76f, 0.35f, 0.08f), (5.4f, 0.12f, 0.04f)];
        b.Partials(0.06f, 0.2f, Hz(91), bell, 0.4f);
        b.Partials(0.14f, 0.48f, Hz(96), bell, 0.5f);
        return b.Finish(-3, fadeOut: 0.03f);
    }
}
