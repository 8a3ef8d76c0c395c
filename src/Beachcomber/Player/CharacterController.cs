using System.Text.Json;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;

namespace Beachcomber.Player;

/// <summary>
/// The player character: walking and facing from the joystick, the character shown, the bag,
/// both currencies, the upgrades and the stored values. Split by concern over partial files.
/// </summary>
public sealed partial class CharacterController : Behaviour, IReportsState
{
    public float moveSpeed = 2f;
    public int maxItemStock = 10;
    public int specialScore;
    private int _hyperScore;
    /// <summary>Diamonds. Setting it stores the number only: no save, no label refresh.</summary>
    public int HyperScore
    {
        get => _hyperScore;
        set => _hyperScore = value;
    }
    public Joystick? joystick;
    public Rigidbody2D? rb;
    public GameObject? childObject;
    public BoxCollider2D? jumpTrigger;
    public Label? itemStockText, maxItemStockText;
    public ObjectTemplate? scoreObjectTemplate;
    /// <summary>Where tokens are taken from when the scene keeps them; without one each dump makes its own.</summary>
    public ObjectPool? scoreObjectPool;
    public Label? speedLevelText, capacityLevelText, jumpTriggerLevelText;
    public Label? speedCostText, capacityCostText, jumpTriggerCostText, specialScoreText;
    /// <summary>The running boosts with their time left.</summary>
    public Label? timerText;
    public Label? hyperScoreText;
    public Button? addHyperScore5Button, addHyperScore10Button;
    public Dictionary<string, int> itemStock = new();
    public int speedLevel = 1, capacityLevel = 1, jumpTriggerLevel = 1;
    public int baseUpgradeCost = 10;
    public float speedIncreaseAmount = 0.1f;
    public bool isItemCapacityIncreased, isSpeedIncreased, isTriggerRangeIncreased;
    private bool _isFacingRight = true;
    public bool IsFacingRight
    {
        get => _isFacingRight;
        set => _isFacingRight = value;
    }
    public Animator? animator;
    /// <summary>True while a dump at the box is being finished.</summary>
    public bool Trush;
    public SpriteRenderer? characterRenderer;
    public List<Sprite> characterSprites = new();
    public List<AnimatorController> characterAnimators = new();
    public int selectedCharacterIndex;
    /// <summary>
    /// Free play: the player walks and picks up, but stores nothing, brings no bag along and never fills
    /// one, so the pieces are only counted and the normal game's values stay as they were.
    /// </summary>
    public bool freePlay;

    protected override void Start()
    {
        joystick = FindObjectOfType<Joystick>() ?? joystick;
        rb = GetComponent<Rigidbody2D>() ?? rb;
        if (joystick == null) WarnOnce(MissingPart.Joystick, "CharacterController: no joystick in the scene; the player stands still.");
        if (rb == null) WarnOnce(MissingPart.Body, $"CharacterController on \"{Name}\" has no rigid body; it cannot walk.");
        childObject?.SetActive(true);
        LoadData();
        ApplyStoredRange();
        ApplyStoredBoosts();
        // Written back at once, as the chosen character is: a first run leaves every value in the files.
        SaveData();
        UpdateItemStockUI();
        UpdateUpgradeUI();
        UpdateTimerUI();
        addHyperScore5Button?.OnClick.AddListener(AddHyperScore5);
        addHyperScore10Button?.OnClick.AddListener(AddHyperScore10);
        // Every stage starts with the character facing left.
        SetAnimatorBool("Right", false);
        IsFacingRight = false;
        LoadCharacterData();
    }

    private void PlayCue(string cue) => FindObjectOfType<SoundManager>()?.PlaySound(cue);

    public string StateKey => "player";

    public void WriteState(Utf8JsonWriter writer)
    {
        var p = Position;
        writer.WriteNumber("x", p.X);
        writer.WriteNumber("y", p.Y);
        WriteStoredValues(writer);
        writer.WriteBoolean("isFacingRight", IsFacingRight);
        writer.WriteNumber("selectedCharacterIndex", selectedCharacterIndex);
        writer.WriteStartObject("bag");
        foreach (var (type, count) in itemStock) writer.WriteNumber(type, count);
        writer.WriteEndObject();
    }
}
