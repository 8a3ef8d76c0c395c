using Beachcomber.Core;
using Beachcomber.Platform.Physics;

namespace Beachcomber.Platform.UI;

/// <summary>One laid-out UI object: where it is on its canvas, in drawing order.</summary>
public readonly record struct UiNode(GameObject Object, Aabb Rect, Canvas Canvas);
