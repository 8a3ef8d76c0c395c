namespace Beachcomber.Content.Sound;

/// <summary>
/// Attack, decay, sustain, release. The attack rises in a straight line from silence; the decay falls towards the
/// sustain level with <see cref="Decay"/> as its time constant; after the gate closes the level eases to exactly zero
/// over <see cref="Release"/>, so no note ends in a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: quick rise, then a fall with the given time constant.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f, float release = 0.02f) => new(attack, decay, 0, release);

    public float Level(float t, float gate)
    {
        if (t < 0) return 0;
        if (t >= gate) return t >= gate + Release ? 0 : Held(gate) * Ease(1 - (t - gate) / Release);
        return Held(t);
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        return Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-4f));
    }

    private static float Ease(float u) => u * u;

    /// <summary>Walks the envelope one sample at a time at <paramref name="rate"/>, without an exponential per sample.</summary>
    public Cursor Walk(float gate, int rate) => new(this, gate, rate);

    public struct Cursor
    {
        private readonly int _attack, _gate, _release;
        private readonly float _sustain, _fall;
        private float _above, _atGate;
        private int _i;

        internal Cursor(Envelope e, float gate, int rate)
        {
            _attack = Math.Max(1, (int)(e.Attack * rate));
            _gate = (int)(gate * rate);
            _release = Math.Max(1, (int)(e.Release * rate));
            _sustain = e.Sustain;
            _fall = MathF.Exp(-1f / (MathF.Max(e.Decay, 1e-4f) * rate));
            _above = 1 - e.Sustain;
            _atGate = -1;
            _i = 0;
        }

        public float Next()
        {
            int i = _i++;
            float held;
            if (i < _attack) held = i / (float)_attack;
            else { held = _sustain + _above; _above *= _fall; }
            if (i < _gate) return Math.Min(held, 1);
            if (_atGate < 0) _atGate = Math.Min(held, 1);
            int r = i - _gate;
            if (r >= _release) return 0;
            float u = 1 - r / (float)_release;
            return _atGate * u * u;
        }
    }
}
