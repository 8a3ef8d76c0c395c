using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Shows one object when the scene starts, and again when a button asks.</summary>
public sealed class TrueOn : Behaviour
{
    /// <summary>The object shown.</summary>
    public GameObject? Obj2;

    protected override void Start() => FalseOn();

    /// <summary>Shows <see cref="Obj2"/> (the name is the button binding's, not what it does).</summary>
    public void FalseOn() => Obj2?.SetActive(true);
}
