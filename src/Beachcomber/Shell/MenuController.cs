using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// The title's start button: the continue panel (Menu7) when there is a beach in progress, the stage
/// select (Menu2) otherwise. Whether there is progress is decided once, before the first frame.
/// </summary>
public sealed class MenuController : Behaviour
{
    public MenuManager? menuManager;
    /// <summary>Only written into the log when the continue panel opens; it does not choose the panel.</summary>
    public string menuToOpen = "";
    /// <summary>Whether there is saved progress to continue.</summary>
    public bool DataOk;
    public string trashCollectionRateKey = SavedProgress.TrashCollectionRateKey;

    protected override void Start() => UpdateDataOkState();

    /// <summary>Decides DataOk: a stored collected share above 0 means a beach in progress.</summary>
    public void UpdateDataOkState()
    {
        DataOk = LoadTrashCollectionRate();
        Log.Info("DataOk status: " + (DataOk ? "True" : "False"));
    }

    public bool LoadTrashCollectionRate() => SavedProgress.Exists(Save, trashCollectionRateKey);

    /// <summary>The start button's action: the continue panel or the stage select.</summary>
    public void CheckAndOpenMenu()
    {
        if (DataOk)
        {
            Log.Info("DataOk is true, opening menu: " + menuToOpen);
            Menus()?.Menu7Open();
        }
        else
        {
            Log.Info("DataOk is false, opening Menu2.");
            Menus()?.Menu2Open();
        }
    }

    public void OpenMenu() => Menus()?.Menu7Open();

    private MenuManager? Menus()
    {
        if (menuManager == null) Log.Warning($"MenuController on \"{Name}\" has no menu manager; nothing opens.");
        return menuManager;
    }
}
