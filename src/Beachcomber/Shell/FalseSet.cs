using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Hides one object when the scene starts, and again when a button asks.</summary>
public sealed class FalseSet : Behaviour
{
    /// <summary>The object hidden.</summary>
    public GameObject? Obj;

    protected override void Start() => FalseOn();

    /// <summary>Hides the object (a button's action).</summary>
    public void FalseOn() => Obj?.SetActive(false);
}
