using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Hats;

/// <summary>
/// The show button of an advertisement offer and the line under it: the button says whether the
/// advertisement is loading, ready or missing, and a press that finds it not ready says so on screen.
/// </summary>
public sealed class OfferPanel : Behaviour
{
    public enum Reward { Speed, Capacity, Range, Diamonds }

    public const string ReadyText = "広告を見る";
    public const string LoadingText = "広告を よみこみ中…";
    public const string NoAdText = "広告は ありません";
    public const string NotReadyText = "まだ 広告の じゅんびが できていません";
    public const string LoadFailedText = "広告を よみこめませんでした";
    /// <summary>Seconds the "not ready" line stays.</summary>
    public const float NoticeSeconds = 2.5f;

    public Reward reward;
    /// <summary>What the button says when it can be pressed; the shop's says what it gives.</summary>
    public string readyText = ReadyText;
    /// <summary>The scene's controller; found at start when not set.</summary>
    public RewardedAdController? ads;
    public Button? showButton;
    public Label? showLabel, statusText;
    /// <summary>Raised once the advertisement is on screen, so the panel can make way.</summary>
    public UiEvent Shown { get; } = new();

    private double _noticeUntil = double.MinValue;
    private bool _pressed;

    protected override void Start() => showButton?.OnClick.AddListener(Show);

    // The panel is right the moment it opens, and follows the loads from then on.
    protected override void OnEnable()
    {
        ads ??= FindObjectOfType<RewardedAdController>();
        if (ads != null)
        {
            ads.NotReady += OnNotReady;
            ads.Changed += Refresh;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (ads == null) return;
        ads.NotReady -= OnNotReady;
        ads.Changed -= Refresh;
    }

    protected override void Update() => Refresh();

    public void Show()
    {
        if (ads == null) return;
        _pressed = true;
        switch (reward)
        {
            case Reward.Speed: ads.ShowAd(); break;
            case Reward.Capacity: ads.ShowAdCapa(); break;
            case Reward.Range: ads.ShowAdTrigger(); break;
            default: ads.ShowAdDaiya(); break;
        }
        _pressed = false;
        if (Game.Ads.Showing != null) Shown.Invoke();
    }

    // Several panels share the controller; only the one pressed shows the notice.
    private void OnNotReady()
    {
        if (_pressed) _noticeUntil = Time.UnscaledTime + NoticeSeconds;
    }

    private void Refresh()
    {
        if (ads == null || !ads.GameObject.IsAlive)
        {
            Set(NoAdText, interactable: false, status: "");
            return;
        }
        var notice = Time.UnscaledTime < _noticeUntil;
        if (ads.IsReady) Set(readyText, true, "");
        else if (ads.LoadsInFlight > 0) Set(LoadingText, true, notice ? NotReadyText : "");
        else Set(readyText, true, notice ? NotReadyText : ads.LastLoadFailed ? LoadFailedText : "");
    }

    private void Set(string label, bool interactable, string status)
    {
        if (showLabel != null) showLabel.Text = label;
        if (showButton != null) showButton.Interactable = interactable;
        if (statusText != null) statusText.Text = status;
    }
}
