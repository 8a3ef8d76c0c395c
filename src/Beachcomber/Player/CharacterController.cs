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
    /// <summary>Walking speed in world units a second, upgrades included (boosts and the worn hat add to it).</summary>
    public float moveSpeed = 2f;
    /// <summary>How many pieces the bag holds.</summary>
    public int maxItemStock = 10;
    /// <summary>The coins: paid at the box for the trash in the bag, spent on upgrades.</summary>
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
    /// <summary>The child object that carries the pickup area; switched on at start.</summary>
    public GameObject? childObject;
    /// <summary>The pickup area: a piece of trash it touches flies into the bag.</summary>
    public BoxCollider2D? jumpTrigger;
    /// <summary>The HUD's bag count and bag size.</summary>
    public Label? itemStockText, maxItemStockText;
    /// <summary>The score token that flies into the box at a dump.</summary>
    public ObjectTemplate? scoreObjectTemplate;
    /// <summary>Where tokens are taken from when the scene keeps them; without one each dump makes its own.</summary>
    public ObjectPool? scoreObjectPool;
    /// <summary>The upgrade drawer's levels of speed, bag size and pickup range.</summary>
    public Label? speedLevelText, capacityLevelText, jumpTriggerLevelText;
    /// <summary>The upgrade prices and the HUD's coin count.</summary>
    public Label? speedCostText, capacityCostText, jumpTriggerCostText, specialScoreText;
    /// <summary>The running boosts with their time left.</summary>
    public Label? timerText;
    /// <summary>The HUD's diamond count.</summary>
    public Label? hyperScoreText;
    /// <summary>Buttons that give 5 or 10 diamonds.</summary>
    public Button? addHyperScore5Button, addHyperScore10Button;
    /// <summary>The bag: pieces carried, by trash kind.</summary>
    public Dictionary<string, int> itemStock = new();
    /// <summary>The bought upgrade levels of speed, bag size and pickup range, from 1.</summary>
    public int speedLevel = 1, capacityLevel = 1, jumpTriggerLevel = 1;
    /// <summary>Coins an upgrade costs per level it stands at.</summary>
    public int baseUpgradeCost = 10;
    /// <summary>Walking speed one speed upgrade adds.</summary>
    public float speedIncreaseAmount = 0.1f;
    /// <summary>True while the bag-size, speed or pickup-range boost from an advertisement runs.</summary>
    public bool isItemCapacityIncreased, isSpeedIncreased, isTriggerRangeIncreased;
    private bool _isFacingRight = true;
    /// <summary>True while the character looks right; it turns with the joystick and picks the walk facing.</summary>
    public bool IsFacingRight
    {
        get => _isFacingRight;
        set => _isFacingRight = value;
    }
    public Animator? animator;
    /// <summary>True while a dump at the box is being finished.</summary>
    public bool Trush;
    public SpriteRenderer? characterRenderer;
    /// <summary>The still pictures of the four characters, by character number.</summary>
    public List<Sprite> characterSprites = new();
    /// <summary>The walk and idle animations of the four characters, by character number.</summary>
    public List<AnimatorController> characterAnimators = new();
    /// <summary>The character played (0 to 3).</summary>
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
