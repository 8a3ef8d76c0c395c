using System.Globalization;
using Beachcomber.Desktop.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Tests.Desktop;

/// <summary>
/// A device sound that writes down what it is told, in order (each gain as its number), and counts the
/// cuts a listener would hear: a pause or a stop while it still sounds, a gain that jumps.
/// </summary>
internal sealed class HeldSound(string clip, float volume = 1f) : IDeviceSound
{
    private float _gain = volume;

    public string Clip { get; } = clip;
    public readonly List<string> Calls = new();
    public SoundState State { get; set; } = SoundState.Playing;
    /// <summary>Paused or let go while playing above silence.</summary>
    public int Cuts { get; private set; }
    /// <summary>The largest change of gain from one call to the next.</summary>
    public float LargestStep { get; private set; }

    public float Gain
    {
        set
        {
            Calls.Add(value.ToString("0.###", CultureInfo.InvariantCulture));
            LargestStep = Math.Max(LargestStep, Math.Abs(value - _gain));
            _gain = value;
        }
    }

    public void Pause()
    {
        Calls.Add("pause");
        Cut();
        State = SoundState.Paused;
    }

    public void Resume()
    {
        Calls.Add("resume");
        State = SoundState.Playing;
    }

    public void Release()
    {
        Calls.Add("release");
        Cut();
        State = SoundState.Stopped;
    }

    private void Cut()
    {
        if (State == SoundState.Playing && _gain > 0) Cuts++;
    }
}
