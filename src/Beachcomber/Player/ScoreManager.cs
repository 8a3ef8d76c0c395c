using System.Globalization;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Player;

/// <summary>The points: every collected piece adds its value. Not stored; one counter lives across scene loads.</summary>
public sealed class ScoreManager : Behaviour
{
    /// <summary>Each game's surviving counter: <c>instance[game]</c>.</summary>
    public static readonly SingleInstance<ScoreManager> instance = new();

    /// <summary>The HUD's "ポイント" label.</summary>
    public Label? scoreText;
    public int score;

    protected override void Awake()
    {
        if (instance.Claim(this)) GameObject.KeepAcrossLoads = true;
    }

    protected override void Start() => UpdateScoreText();

    public void AddScore(int value)
    {
        score += value;
        UpdateScoreText();
    }

    public void UpdateScoreText()
    {
        // A label that went away with its scene counts as not set.
        if (scoreText is not { } label || label.GameObject is { IsAlive: false })
        {
            Log.Warning("Score text is null! Please assign it in the inspector.");
            return;
        }
        label.Text = score.ToString(CultureInfo.InvariantCulture);
    }
}
