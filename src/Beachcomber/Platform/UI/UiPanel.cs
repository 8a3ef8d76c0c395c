using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>Marks a box that groups controls (a counter, a menu, a dialog), so the state dump can list the ones shown.</summary>
public sealed class UiPanel : Component;
