using System.Globalization;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Player;

/// <summary>
/// The HUD's "とくべつ" count: a special-score total kept in the save file, apart from the coins (the
/// player's own specialScore); one counter lives across scene loads.
/// </summary>
public sealed class SpecialScoreManager : Behaviour
{
    /// <summary>Each game's surviving counter: <c>instance[game]</c>.</summary>
    public static readonly SingleInstance<SpecialScoreManager> instance = new();

    public int specialScore;
    /// <summary>Save-file key of the total.</summary>
    public const string SpecialScoreKey = "SpecialScore";
    /// <summary>The HUD label that shows it.</summary>
    public Label? specialScoreText;

    protected override void Awake()
    {
        if (instance.Claim(this)) GameObject.KeepAcrossLoads = true;
    }

    protected override void Start() => LoadSpecialScore();

    public void AddSpecialScore(int amount)
    {
        specialScore += amount;
        SaveSpecialScore();
        UpdateSpecialScoreUI();
        Log.Info("Special score increased by {0}. New special score: {1}", amount, specialScore);
    }

    public void ResetSpecialScore()
    {
        specialScore = 0;
        SaveSpecialScore();
        UpdateSpecialScoreUI();
        Log.Info("Special score reset.");
    }

    public void SaveSpecialScore()
    {
        Save.SetInt(SpecialScoreKey, specialScore);
        Log.Info("Special score saved.");
    }

    public void LoadSpecialScore()
    {
        if (Save.HasKey(SpecialScoreKey))
        {
            specialScore = Save.GetInt(SpecialScoreKey, 0);
            Log.Info("Special score loaded: {0}", specialScore);
        }
        else
        {
            specialScore = 0;
            Log.Info("No special score found. Initialized to 0.");
        }
        UpdateSpecialScoreUI();
    }

    public void UpdateSpecialScoreUI()
    {
        // A label that went away with its scene counts as not set.
        if (specialScoreText is not { } label || label.GameObject is { IsAlive: false })
        {
            Log.Warning("SpecialScoreText is not assigned in the inspector.");
            return;
        }
        label.Text = specialScore.ToString(CultureInfo.InvariantCulture);
    }
}
