namespace Beachcomber.Platform.Storage;

/// <summary>
/// The record types a store can hold, each with its serializer. The code decides the type on every
/// read; nothing in a file names one.
/// </summary>
public sealed class RecordSerializers
{
    private readonly Dictionary<Type, object> _byType = new();

    public void Register<T>(IRecordSerializer<T> serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        _byType[typeof(T)] = serializer;
    }

    public bool IsRegistered<T>() => _byType.ContainsKey(typeof(T));

    public IRecordSerializer<T> Get<T>() =>
        _byType.TryGetValue(typeof(T), out var s)
            ? (IRecordSerializer<T>)s
            : throw new InvalidOperationException($"No record serializer is registered for {typeof(T).Name}.");
}
