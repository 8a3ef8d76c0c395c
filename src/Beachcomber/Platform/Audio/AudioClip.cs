namespace Beachcomber.Platform.Audio;

/// <summary>A named sound: mono samples in −1..1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultRate)
{
    public const int DefaultRate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Whatever the host keeps for this clip (its sound effect).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
