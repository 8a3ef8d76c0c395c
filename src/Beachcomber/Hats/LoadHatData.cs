using Beachcomber.Platform.Scenes;

namespace Beachcomber.Hats;

/// <summary>Diagnostic: lists a stored hat list ("hatList") in the log at start. It changes nothing.</summary>
public sealed class LoadHatData : Behaviour
{
    /// <summary>Save-file key of the stored hat list.</summary>
    public const string HatListKey = "hatList";

    protected override void Start()
    {
        if (!Save.HasKey(HatListKey))
        {
            Log.Info("No hat data found");
            return;
        }
        if (!Save.Records.IsRegistered<HatData>()) Save.Register(HatDataSerializer.Instance);
        // A list that cannot be read is reported by the store and reads as absent.
        foreach (var hat in Save.GetRecords<HatData>(HatListKey) ?? [])
            Log.Info("Hat ID: {0}, HasData: {1}, IsOwned: {2}", hat.hatID, hat.hasData ? "True" : "False", hat.isOwned ? "True" : "False");
    }
}
