namespace Beachcomber.Platform.UI;

/// <summary>Listeners that receive a value, such as a slider's new value.</summary>
public sealed class UiEvent<T>
{
    private ListenerArray<Action<T>> _listeners;

    public int Count => _listeners.Count;
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var a in _listeners.Current) a(value);
    }
}
