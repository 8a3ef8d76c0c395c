namespace Beachcomber.Shell;

/// <summary>The preference keys the sound player reads and writes.</summary>
public static class SoundKeys
{
    /// <summary>Music volume, 0..1.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Sound-effects volume, 0..1.</summary>
    public const string SFXVolume = "SFXVolume";
    /// <summary>The chosen stage; the field owns it, the sound reads it for the stage's footstep and tune.</summary>
    public const string SelectedStage = "SelectedStage";
}
