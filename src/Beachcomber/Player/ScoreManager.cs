using System.Globalization;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Player;

/// <summary>The points: every collected piece adds its value. Not stored; one counter lives across scene loads.</summary>
public sealed class ScoreManager : Behaviour, IHoldsSingleInstance
{
    // One per frame thread: the game has a single one; test games running side by side each keep their own.
    [ThreadStatic] public static ScoreManager? instance;

    void IHoldsSingleInstance.TakeSlot() => SingleInstance.Claim(ref instance, this);

    /// <summary>The HUD's "ポイント" label.</summary>
    public Label? scoreText;
    public int score;

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref instance, this)) GameObject.KeepAcrossLoads = true;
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
