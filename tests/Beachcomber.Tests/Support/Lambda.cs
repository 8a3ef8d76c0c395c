using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Tests.Support;

/// <summary>A component whose calls are set by the test.</summary>
public sealed class Lambda : Behaviour
{
    public Action<Lambda>? OnStart;
    public Action? OnUpdate;
    public Action? OnFixed;
    public Action<Collider2D>? OnEnter;
    public Action<Collider2D>? OnExit;
    public Action? OnTap;
    public System.Collections.IEnumerator? Routine;
    public readonly List<double> Pings = new();
    public readonly List<string> Contacts = new();

    public double Now => Time.Time;

    public void Ping() => Pings.Add(Time.Time);

    protected override void Start()
    {
        OnStart?.Invoke(this);
        if (Routine != null) StartCoroutine(Routine);
    }

    protected override void Update() => OnUpdate?.Invoke();
    protected override void FixedUpdate() => OnFixed?.Invoke();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Contacts.Add("enter " + other.GameObject.Name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        Contacts.Add("exit " + other.GameObject.Name);
        OnExit?.Invoke(other);
    }

    protected override void OnTapped() => OnTap?.Invoke();
}
