using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Hides one object when the scene starts, and again when a button asks.</summary>
public sealed class FalseSet : Behaviour
{
    public GameObject? Obj;

    protected override void Start() => FalseOn();

    public void FalseOn() => Obj?.SetActive(false);
}
