using Beachcomber.Core;
using Beachcomber.Shell;

namespace Beachcomber.Player;

// Emptying the bag at the box: the pay, the token that flies in, and the second of rest after it.
public sealed partial class CharacterController
{
    /// <summary>The sound of the bag being thrown into the box.</summary>
    public const string ThrowCue = "Gominage";
    /// <summary>Coins paid per unit in the bag.</summary>
    public const int CoinsPerUnit = 10;
    /// <summary>The token's value per unit dumped; it only carries it.</summary>
    public const int TokenValuePerUnit = 5;
    /// <summary>Seconds after touching the box before another dump can start.</summary>
    public const float DumpRest = 1f;

    private bool _warnedNoToken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Box) return;
        var units = ItemStockTotal;
        if (units <= 0 || Trush) return;

        if (scoreObjectTemplate != null)
        {
            var token = scoreObjectPool?.GetObject(Position, 0f) ?? Instantiate(scoreObjectTemplate, Position);
            PlayCue(ThrowCue);
            Trush = true;
            token.GetComponent<ScoreObject>()?.Initialize(other.GameObject, units * TokenValuePerUnit, scoreObjectPool);
        }
        else
        {
            // Without a token to throw the dump still pays: the coins are the point of it.
            if (!_warnedNoToken) Log.Warning($"CharacterController on \"{Name}\" has no score token; the dump pays without one.");
            _warnedNoToken = true;
            PlayCue(ThrowCue);
            Trush = true;
        }

        var before = specialScore;
        specialScore += units * CoinsPerUnit;
        UpdateUpgradeUI();
        SaveData();
        itemStock.Clear();
        UpdateItemStockUI();
        SaveData();
        CountCoins(before);

        Invoke(nameof(EnableJumpTrigger), DumpRest);
        Invoke(nameof(TrushFalse), DumpRest);
    }

    /// <summary>The pickup area on again, which ends a full bag's stop.</summary>
    public void EnableJumpTrigger()
    {
        if (jumpTrigger != null) jumpTrigger.Enabled = true;
    }

    /// <summary>Ends the dump under way (called a second after the box is touched).</summary>
    public void TrushFalse() => Trush = false;

    /// <summary>The coins label counts up to its new number, where it has a counter.</summary>
    private void CountCoins(int before)
    {
        if (specialScoreText is { GameObject.IsAlive: true } label && label.GameObject.GetComponent<CountingLabel>() is { } counter)
            counter.CountUp(before, specialScore);
    }
}
