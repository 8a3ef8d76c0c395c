using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;

namespace Beachcomber.Autoplay;

/// <summary>
/// One visit to the beach, played as a person would: walk to the nearest piece in view, empty the bag
/// at the nearest box once the pickup has stopped (bag full) or the beach is clean, buy the cheapest
/// upgrade the coins allow through the upgrade drawer, and press the clear menu's button. Every goal
/// has a time limit; a piece that cannot be reached in time is left alone for a while.
/// </summary>
internal sealed class BeachRound
{
    /// <summary>Seconds given to the scene's start-up before the first decision.</summary>
    public const double SettleTime = 0.3;
    /// <summary>How far the player sees to each side, in world units (a 16:9 view is 17.8 wide).</summary>
    public const float Sight = 8f;
    private const double ClickGap = 0.15;
    private const double ClearMenuRetry = 8;
    private const double GiveUpFor = 20;
    private const double RescanTime = 0.5;
    /// <summary>A piece under the pickup area that has not flown by then never will, until the area leaves it.</summary>
    private const double StillInAreaTime = 0.6;

    private static readonly (string Button, Func<CharacterController, int> Level)[] Upgrades =
    [
        ("SpeedUpgradeButton", p => p.speedLevel),
        ("CapacityUpgradeButton", p => p.capacityLevel),
        ("RangeUpgradeButton", p => p.jumpTriggerLevel),
    ];

    private readonly GameContext _game;
    private readonly Scene _scene;
    private readonly CharacterController? _player;
    private readonly TrashManager? _field;
    private readonly Walker? _walker;
    private readonly Dictionary<GameObject, double> _leftAlone = new();
    // By the upgrade's place in Upgrades: looked at on most frames.
    private readonly (int Level, int Tries, double Until)?[] _upgradeTries = new (int, int, double)?[Upgrades.Length];
    private readonly List<GameObject> _rewards = new();
    // Filled again at each look, so the looks make no lists of their own.
    private readonly List<RewardItem> _rewardItems = new();
    private readonly List<GameObject> _boxes = new();
    // Where each piece stands in the field's list, for the order of two pieces as near.
    private readonly Dictionary<GameObject, int> _fieldIndex = new();
    private List<GameObject>? _indexedList;
    private int _indexedCount;
    private readonly OfferTaker _offers;
    private readonly ShownPieces _shown;
    // Looked at every frame: kept by name rather than found by it.
    private readonly NamedObjects _clearMenuButton, _upgradeButton;
    private double _rescanAt;

    private Goal _goal;
    private double _nextClick;
    private double _clearPressedAt = double.MinValue;
    private bool _drawerOpenedByMe;
    private bool _gaveUpDumping;
    private double _inAreaSince = double.MaxValue;
    private float _seenMinX = float.MaxValue, _seenMaxX = float.MinValue;
    private int _sweep = 1;

    private enum Kind { None, Piece, Reward, Box, Explore, StepBack }

    private readonly record struct Goal(Kind Kind, GameObject? Thing, Vec2 At, double Until);

    public BeachRound(GameContext game, Scene scene)
    {
        _game = game;
        _scene = scene;
        var playerObject = scene.FindWithTag(Tags.Player);
        _player = playerObject?.GetComponent<CharacterController>();
        _field = TrashManager.Instance[game] ?? scene.FindObjectOfType<TrashManager>();
        _offers = new OfferTaker(game, scene);
        _shown = ShownPieces.Of(scene);
        _clearMenuButton = scene.Named("ClearMenuButton");
        _upgradeButton = scene.Named(Upgrades[0].Button);
        if (playerObject != null)
            _walker = new Walker(playerObject, playerObject.GetComponents<BoxCollider2D>().FirstOrDefault(c => !c.IsTrigger));
    }

    /// <summary>The stage being played, as the field says; -1 without one.</summary>
    public int Stage => _field?.currentStageIndex ?? -1;

    /// <summary>True once the clear menu's button has been pressed.</summary>
    public bool LeftThroughClearMenu { get; private set; }

    public void Drive(double now)
    {
        if (_player == null || _walker == null || _field == null)
        {
            _game.Input.Stick = Vec2.Zero;
            return;
        }
        // An offer in view is taken, and its clip watched, standing still.
        if (_offers.Busy())
        {
            _game.Input.Stick = Vec2.Zero;
            return;
        }
        _walker.Refresh(_scene, now);
        var x = _walker.Position.X;
        _seenMinX = Math.Min(_seenMinX, x);
        _seenMaxX = Math.Max(_seenMaxX, x);

        var bag = _player.ItemStockTotal;
        var clearMenuUp = _clearMenuButton.Active != null;
        var cleared = clearMenuUp || _field.clearUI is { ActiveInHierarchy: true };
        if (cleared)
        {
            // The bag is emptied first: its coins are worth having on the next stage.
            if (bag > 0 && !_gaveUpDumping)
            {
                Walk(now, bag);
                return;
            }
            _game.Input.Stick = Vec2.Zero;
            if (clearMenuUp && now - _clearPressedAt > ClearMenuRetry && now >= _nextClick) PressClearMenu(now);
            return;
        }

        if (now >= _nextClick) Shop(now);
        Walk(now, bag);
    }

    private void PressClearMenu(double now)
    {
        if (!_game.Pointer.ClickByName(_scene, "ClearMenuButton")) return;
        _clearPressedAt = now;
        _nextClick = now + ClickGap;
        LeftThroughClearMenu = true;
    }

    // Walking.

    private void Walk(double now, int bag)
    {
        var walker = _walker!;
        var pickupOn = _player!.jumpTrigger is { IsActiveAndEnabled: true };
        var done = FieldDone();
        var mustDump = bag > 0 && (!pickupOn || done);

        if (!StillValid(_goal, now, mustDump)) _goal = Choose(now, mustDump, done);
        if (_goal.Kind == Kind.None)
        {
            _game.Input.Stick = Vec2.Zero;
            return;
        }
        var at = GoalPoint(_goal);
        var near = Math.Max(0.06f, _player.moveSpeed / 60f * 1.2f);
        var stick = walker.Towards(at, near, now);
        _game.Input.Stick = stick;
        if (stick == Vec2.Zero && _goal.Kind is Kind.Explore or Kind.StepBack) _goal = default;
    }

    private bool FieldDone() => _field!.CurrentStage is { numberOfTrash: > 0 } s && _field.collectedTrashCount >= s.numberOfTrash;

    private bool StillValid(Goal goal, double now, bool mustDump)
    {
        if (goal.Kind == Kind.None) return false;
        if (now > goal.Until)
        {
            if (goal.Thing != null) _leftAlone[goal.Thing] = now + GiveUpFor;
            if (goal.Kind == Kind.Box) _gaveUpDumping = _gaveUpDumping || _player!.ItemStockTotal > 0 && FieldDone();
            return false;
        }
        switch (goal.Kind)
        {
            case Kind.Piece:
                if (mustDump || goal.Thing is not { IsAlive: true, ActiveInHierarchy: true } o || o.GetComponent<TriggerJump>() is not { } piece || !IsPickable(piece))
                    return false;
                if (!LiesInPickupArea(piece)) _inAreaSince = double.MaxValue;
                else if (_inAreaSince == double.MaxValue) _inAreaSince = now;
                else if (now - _inAreaSince > StillInAreaTime)
                {
                    // The area already lay over it when it came to rest, so it was never set off: the area
                    // has to leave it and come back.
                    _inAreaSince = double.MaxValue;
                    _goal = goal with { Kind = Kind.StepBack, Thing = null, At = AwayFrom(piece), Until = now + 4 + 2.5 * 3 };
                    return true;
                }
                return true;
            case Kind.Reward:
                return !mustDump && goal.Thing is { IsAlive: true, ActiveInHierarchy: true };
            case Kind.Box:
                return mustDump && goal.Thing is { IsAlive: true };
            default:
                // Going to look or stepping back is dropped as soon as there is something better to do.
                return goal.Kind == Kind.StepBack || !mustDump && !AnythingInSight(now);
        }
    }

    private Goal Choose(double now, bool mustDump, bool done)
    {
        var walker = _walker!;
        var here = walker.Position;
        var speed = Math.Max(0.5f, _player!.moveSpeed);
        Goal Make(Kind kind, GameObject? thing, Vec2 at)
        {
            var distance = (walker.Reachable(at) - here).Magnitude;
            return new Goal(kind, thing, at, now + 4 + 2.5 * distance / speed);
        }

        if (mustDump)
        {
            // A box that timed out is stood back from once, then tried again.
            _scene.FindAllWithTag(Tags.Box, _boxes);
            var box = Nearest(_boxes, here, now);
            if (box == null) return default;
            if (_leftAlone.Remove(box)) return Make(Kind.StepBack, null, BoxPoint(box) + new Vec2(0, -1.2f));
            return Make(Kind.Box, box, BoxPoint(box));
        }
        if (done) return default;

        RescanRewards(now);
        var reward = Nearest(_rewards, here, now);
        if (reward != null) return Make(Kind.Reward, reward, reward.Position.XY);

        var best = NearestPiece(here, now);
        if (best != null) return Make(Kind.Piece, best, best.Position.XY);
        return Make(Kind.Explore, null, ExplorePoint(here));
    }

    /// <summary>
    /// The field's pickable piece nearest to where the pickup area can meet it; of two as near, the one
    /// earlier in the field's list. Only shown pieces can be pickable, so only those are looked at.
    /// </summary>
    private GameObject? NearestPiece(Vec2 here, double now)
    {
        var walker = _walker!;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var bestIndex = int.MaxValue;
        var pickup = PickupOffset();
        var shown = _shown;
        var indexedNow = false;
        for (var i = 0; i < shown.Count; i++)
        {
            var piece = shown[i];
            var o = piece.GameObject;
            var p = o.Position;
            var d = (walker.Reachable(new Vec2(p.X - pickup.X, p.Y - pickup.Y)) - here).SqrMagnitude;
            // The rest is looked at only for a piece that could win.
            if (!(d <= bestDistance) || !Wanted(piece, now, ref indexedNow, out var index)) continue;
            if (d < bestDistance || index < bestIndex) (best, bestDistance, bestIndex) = (o, d, index);
        }
        return best;
    }

    /// <summary>Whether a shown piece is one to go for now, and where it stands in the field's list.</summary>
    private bool Wanted(TriggerJump piece, double now, ref bool indexedNow, out int index)
    {
        index = -1;
        var o = piece.GameObject;
        return o.IsAlive && o.ActiveInHierarchy && IsPickable(piece) && !IsLeftAlone(o, now)
            && o.GetComponent<TriggerJump>() == piece && InField(piece, ref indexedNow, out index);
    }

    /// <summary>Whether the piece is one of the field's, and where in its list it first stands.</summary>
    private bool InField(TriggerJump piece, ref bool indexedNow, out int index)
    {
        var o = piece.GameObject;
        var list = _field!.currentTrashInstances;
        // Where the field laid it out, while it still stands there: no index of the whole field is needed.
        // Each piece is laid out once, so that place is also its first.
        index = piece.FieldAt;
        if (index >= 0 && index < list.Count && ReferenceEquals(list[index], o)) return true;
        if (!ReferenceEquals(list, _indexedList) || list.Count != _indexedCount) IndexField(list, ref indexedNow);
        if (_fieldIndex.TryGetValue(o, out index) && index < list.Count && list[index] == o) return true;
        // The list was changed in place since: indexed again, once a look at most.
        if (indexedNow) return false;
        IndexField(list, ref indexedNow);
        return _fieldIndex.TryGetValue(o, out index);
    }

    private void IndexField(List<GameObject> list, ref bool indexedNow)
    {
        _fieldIndex.Clear();
        _fieldIndex.EnsureCapacity(list.Count);
        for (var i = 0; i < list.Count; i++) _fieldIndex.TryAdd(list[i], i);
        _indexedList = list;
        _indexedCount = list.Count;
        indexedNow = true;
    }

    private bool LiesInPickupArea(TriggerJump piece) =>
        _player!.jumpTrigger is { IsActiveAndEnabled: true } area && piece.col is { } col && col.WorldBounds.Overlaps(area.WorldBounds);

    /// <summary>The nearest place inside the walls from which the pickup area misses the piece.</summary>
    private Vec2 AwayFrom(TriggerJump piece)
    {
        var walker = _walker!;
        var here = walker.Position;
        var area = _player!.jumpTrigger!.WorldBounds;
        var p = piece.col!.WorldBounds;
        const float gap = 0.3f;
        Vec2[] options =
        [
            here with { X = here.X + (p.MaxX - area.MinX) + gap },
            here with { X = here.X - (area.MaxX - p.MinX) - gap },
            here with { Y = here.Y + (p.MaxY - area.MinY) + gap },
            here with { Y = here.Y - (area.MaxY - p.MinY) - gap },
        ];
        var best = here;
        var bestDistance = float.MaxValue;
        foreach (var o in options)
        {
            if (!walker.Walkable.Contains(o)) continue;
            var d = (o - here).SqrMagnitude;
            if (d < bestDistance) (best, bestDistance) = (o, d);
        }
        return best;
    }

    private bool AnythingInSight(double now)
    {
        var shown = _shown;
        var indexedNow = false;
        for (var i = 0; i < shown.Count; i++)
            if (Wanted(shown[i], now, ref indexedNow, out _)) return true;
        return false;
    }

    /// <summary>A piece a person would walk to: in view, lying still, not yet in the bag.</summary>
    private static bool IsPickable(TriggerJump? piece) =>
        piece is { isMoving: false, IsCollected: false, objRenderer.Enabled: true };

    private bool IsLeftAlone(GameObject o, double now)
    {
        if (!_leftAlone.TryGetValue(o, out var until)) return false;
        if (now < until) return true;
        _leftAlone.Remove(o);
        return false;
    }

    private GameObject? Nearest(List<GameObject> things, Vec2 here, double now)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var o in things)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy || (o.Tag != Tags.Box && IsLeftAlone(o, now))) continue;
            var d = (o.Position.XY - here).SqrMagnitude;
            if (d < bestDistance) (best, bestDistance) = (o, d);
        }
        return best;
    }

    private void RescanRewards(double now)
    {
        if (now < _rescanAt) return;
        _rescanAt = now + RescanTime;
        _rewards.Clear();
        // One kind of component, so in scene order as a plain find gives them.
        _scene.FindObjectsOfType(_rewardItems);
        foreach (var r in _rewardItems) _rewards.Add(r.GameObject);
    }

    /// <summary>Where the player stands for a goal: a piece is met with the pickup area, the rest with the feet.</summary>
    private Vec2 GoalPoint(Goal goal)
    {
        var walker = _walker!;
        return goal.Kind switch
        {
            Kind.Piece when goal.Thing != null => walker.Reachable(goal.Thing.Position.XY - PickupOffset()),
            Kind.Reward when goal.Thing != null => walker.Reachable(goal.Thing.Position.XY),
            Kind.Box when goal.Thing != null => walker.Reachable(BoxPoint(goal.Thing)),
            _ => walker.Reachable(goal.At),
        };
    }

    /// <summary>Just in front of the box, where the feet touch its area without bumping into it.</summary>
    private static Vec2 BoxPoint(GameObject box)
    {
        // Looked for by index: asked for on every frame the player walks to the box.
        BoxCollider2D? area = null;
        var components = box.Components;
        for (var i = 0; i < components.Count && area == null; i++)
            if (components[i] is BoxCollider2D { IsTrigger: true } c) area = c;
        if (area == null) return box.Position.XY + new Vec2(0, -0.4f);
        var b = area.WorldBounds;
        return new Vec2(b.Centre.X, b.MinY - 0.1f);
    }

    private Vec2 PickupOffset()
    {
        var area = _player!.jumpTrigger;
        return area == null ? Vec2.Zero : area.WorldBounds.Centre - _walker!.Position;
    }

    /// <summary>Towards the end of the beach not yet seen; when all of it has been seen, across it again.</summary>
    private Vec2 ExplorePoint(Vec2 here)
    {
        var area = _walker!.Walkable;
        var y = Math.Clamp(-2.4f, area.MinY, area.MaxY);
        var leftUnseen = _seenMinX - Sight > area.MinX;
        var rightUnseen = _seenMaxX + Sight < area.MaxX;
        if (leftUnseen && (!rightUnseen || here.X - area.MinX <= area.MaxX - here.X)) return new Vec2(_seenMinX - Sight, y);
        if (rightUnseen) return new Vec2(_seenMaxX + Sight, y);
        // Everything seen and still pieces missing: sweep to the far end, looking afresh.
        _seenMinX = _seenMaxX = here.X;
        _sweep = here.X > (area.MinX + area.MaxX) / 2 ? -1 : 1;
        return new Vec2(_sweep < 0 ? area.MinX : area.MaxX, y);
    }

    // Shopping.

    /// <summary>The cheapest upgrade the coins allow, bought through the drawer, which is folded away again after.</summary>
    private void Shop(double now)
    {
        var player = _player!;
        var cheapest = -1;
        var price = int.MaxValue;
        var levelNow = 0;
        for (var i = 0; i < Upgrades.Length; i++)
        {
            var lv = Upgrades[i].Level(player);
            if (_upgradeTries[i] is { } tried && tried.Level == lv && now < tried.Until) continue;
            var cost = player.CalculateUpgradeCost(lv);
            if (cost <= player.specialScore && cost < price) (cheapest, price, levelNow) = (i, cost, lv);
        }

        if (cheapest < 0)
        {
            // Looked for only when there is a drawer of its own to fold away: asked on most frames.
            if (_drawerOpenedByMe && _upgradeButton.Active != null && Click("UpgradeDrawerTab", now)) _drawerOpenedByMe = false;
            return;
        }
        var drawerOpen = _upgradeButton.Active != null;
        if (!drawerOpen)
        {
            if (Click("UpgradeDrawerTab", now)) _drawerOpenedByMe = true;
            return;
        }
        var tries = _upgradeTries[cheapest] is { } t && t.Level == levelNow ? t.Tries + 1 : 1;
        // A button that does not answer (greyed out, covered) is left for a while after a few clicks.
        _upgradeTries[cheapest] = (levelNow, tries, tries >= 3 ? now + GiveUpFor : double.MinValue);
        Click(Upgrades[cheapest].Button, now);
    }

    private bool Click(string name, double now)
    {
        _nextClick = now + ClickGap;
        return _game.Pointer.ClickByName(_scene, name);
    }
}
