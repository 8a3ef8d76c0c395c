namespace Beachcomber.Platform.UI;

/// <summary>Listeners of a button or slider, called in the order they were added.</summary>
public sealed class UiEvent
{
    private ListenerArray<Action> _listeners;

    public int Count => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var a in _listeners.Current) a();
    }
}
