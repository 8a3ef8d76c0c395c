using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Hats;

/// <summary>
/// An advertisement offer lying on the beach. A tap opens its panel, starts loading an advertisement
/// and takes the offer away: each offer is good for one tap.
/// </summary>
public abstract class OfferResponder : Behaviour
{
    /// <summary>The scene's panels, found at start.</summary>
    public MenuManager? script;
    /// <summary>The scene's advertisement controller, found at start.</summary>
    public RewardedAdController? script2;

    protected override void Start()
    {
        script = FindObjectOfType<MenuManager>();
        script2 = FindObjectOfType<RewardedAdController>();
        if (script == null)
            Log.Error("MenuManager スクリプトが見つかりませんでした。シーン内に MenuManager が存在することを確認してください。");
    }

    protected override void OnTapped()
    {
        Log.Info("オブジェクトがタップされました！");
        if (script != null)
        {
            OpenPanel(script);
            // Without a controller the panel still opens; its button says there is no advertisement.
            if (script2 != null) script2.LoadAd();
            else Log.Warning("No RewardedAdController in the scene: the offer has no advertisement to load.");
        }
        else
        {
            Log.Error("MenuManager スクリプトが設定されていません。");
        }
        Destroy(GameObject);
    }

    protected abstract void OpenPanel(MenuManager menus);
}
