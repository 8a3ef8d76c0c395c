using Beachcomber.Core;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>
/// The full-screen advertisement while the advertising layer plays one: the game's own clip about the
/// sea, with a countdown to the reward, its message changing as it plays, and a close button. Everything
/// moves with the clip's own time, so the clip looks the same in every run.
/// </summary>
public sealed class AdClipScreen : Behaviour
{
    /// <summary>The messages, one after another across the clip; long ones break where a reader pauses.</summary>
    public static readonly string[] Messages =
    [
        "ウミガメは ビニールぶくろを クラゲと まちがえて\n食べてしまうことが あるんだ",
        "浜辺のごみは 波にのって 海へ 流れていく",
        "ひとつ ひろえば 海のなかまが ひとり たすかる。\n浜辺を きれいにしよう！",
    ];
    public const string ThanksMessage = "さいごまで 見てくれて ありがとう！ ごほうびを どうぞ";
    public const string CountdownFormat = "ごほうびまで あと {0} びょう";
    public const string RewardedCaption = "ごほうび ゲット！";
    public const string EarlyCloseHint = "とちゅうで とじると ごほうびは もらえません";

    /// <summary>The whole screen, shown only while a clip plays.</summary>
    public GameObject? screen;
    public Label? countdownText, messageText, hintText;
    public Button? closeButton;
    /// <summary>The bar under the message that fills as the clip plays.</summary>
    public UiImage? progressFill;
    public UiRect? turtle, bag;
    public UiImage? bagImage;
    public List<UiRect> fish = new(), bubbles = new();
    /// <summary>Raised when a clip comes on screen and when it goes (the music pauses and resumes).</summary>
    public UiEvent ClipStarted { get; } = new();
    public UiEvent ClipEnded { get; } = new();

    private AdClip? _clip;

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(() => _clip?.Close());
        screen?.SetActive(false);
    }

    protected override void Update()
    {
        var showing = Game.Ads.Showing;
        if (showing != _clip)
        {
            if (_clip == null) ClipStarted.Invoke();
            _clip = showing;
            if (_clip == null) ClipEnded.Invoke();
            screen?.SetActive(_clip != null);
        }
        if (_clip != null) Draw(_clip);
    }

    protected override void OnDestroy()
    {
        // A clip cut off by the scene going leaves the music as it found it.
        if (_clip != null) ClipEnded.Invoke();
    }

    private void Draw(AdClip clip)
    {
        var t = clip.Elapsed;
        var part = clip.Length / Messages.Length;
        if (countdownText != null)
            countdownText.Text = clip.Finished ? RewardedCaption : Platform.Logging.Log.Format(CountdownFormat, (int)MathF.Ceiling(clip.Remaining - 0.01f));
        if (messageText != null)
            messageText.Text = clip.Finished ? ThanksMessage : Messages[Math.Clamp((int)(t / part), 0, Messages.Length - 1)];
        if (hintText != null) hintText.GameObject.SetActive(!clip.Finished);
        if (progressFill != null) progressFill.Fill = clip.Length > 0 ? Math.Clamp(t / clip.Length, 0f, 1f) : 1f;

        // The turtle swims across once; the fish pass at their own pace; bubbles rise and start again.
        var progress = clip.Length > 0 ? t / clip.Length : 1f;
        if (turtle != null) turtle.LocalPosition = new Vec2(-700 + 1300 * progress, 40 + 24 * MathF.Sin(t * 2.2f));
        for (var i = 0; i < fish.Count; i++)
        {
            var span = 2400f;
            var x = (-1200 + (t * (180 + 60 * i) + i * 700) % span);
            fish[i].LocalPosition = new Vec2(x, 260 - i * 90 + 14 * MathF.Sin(t * 3 + i));
        }
        for (var i = 0; i < bubbles.Count; i++)
        {
            // They burst below the countdown's hint, never over its words.
            var rise = (t * (120 + 25 * i) + i * 170) % 740;
            bubbles[i].LocalPosition = new Vec2(-760 + i * 290 + 18 * MathF.Sin(t * 2 + i), -420 + rise);
        }
        // The bag drifts down towards the turtle, from just under the countdown's hint (never over its words),
        // and is gone once the last message says to pick it up.
        if (bag != null) bag.LocalPosition = new Vec2(160 + 40 * MathF.Sin(t * 0.9f), 225 - 41.25f * Math.Min(t, 4f));
        if (bagImage != null)
        {
            var fade = Math.Clamp((t - 2 * part) / (part * 0.6f), 0f, 1f);
            bagImage.Color = Rgba.White.WithAlpha(1 - fade);
        }
    }
}
