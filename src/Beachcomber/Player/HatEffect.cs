using Beachcomber.Core;

namespace Beachcomber.Player;

/// <summary>What a worn hat does to the player: more or less bag, speed steps and pickup area while it is on.</summary>
/// <param name="hatName">Name of the effect, written to the log when the hat comes off.</param>
/// <param name="maxItemStockModifier">Added to the bag's capacity.</param>
/// <param name="speedLevelModifier">Walking-speed steps; one step is the player's <c>speedIncreaseAmount</c>.</param>
/// <param name="jumpTriggerSizeModifier">Added to the pickup area's width and height.</param>
public sealed record HatEffect(string hatName, int maxItemStockModifier, int speedLevelModifier, Vec2 jumpTriggerSizeModifier);
