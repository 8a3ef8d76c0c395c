using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Physics;

/// <summary>
/// The physics looks only at the colliders it is told have changed, and at boxes on child objects only when
/// something above them has moved. Side by side with a world that looks at every collider every step,
/// through moves, resizes, switching off and on, new parents, destroys, and parents and grandparents moved,
/// turned, scaled or left still, it must report the same contacts in the same order.
/// </summary>
public class ToldChangesTests
{
    [Fact]
    public void Looking_only_at_the_colliders_that_changed_reports_every_contact_of_looking_at_all_in_the_same_order()
    {
        var told = Play(lookAtAll: false);
        var all = Play(lookAtAll: true);
        Assert.True(all.Count > 300, $"only {all.Count} contacts");
        Assert.Equal(all, told);
    }

    private static List<string> Play(bool lookAtAll)
    {
        var log = new List<string>();
        var random = new Random(11);
        var boxes = new List<(GameObject Obj, BoxCollider2D Box)>();
        using var game = new TestGame(_ => { });
        var scene = game.Scene;
        scene.Physics.LookAtAll = lookAtAll;
        var stand = scene.Create("Stand");
        var carrier = scene.Create("Carrier", parent: stand);
        // Children of a parent that mostly stands still, as the walls are.
        var still = scene.Create("Still");
        var parents = new[] { carrier, still };
        var player = scene.Create("Player", Tags.Player);
        player.AddComponent(new Rigidbody2D { Velocity = new Vec2(1.5f, 0.4f) });
        player.AddComponent(new BoxCollider2D { Size = new Vec2(0.6f, 0.6f) });
        Listen(player);
        var wall = scene.Create("Wall", Tags.Wall);
        wall.Position = new Vec3(4.5f, 0, 0);
        wall.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 9f) });
        var made = 0;
        void Make()
        {
            var o = scene.Create("box" + made++, parent: random.Next(4) == 0 ? parents[random.Next(2)] : null);
            o.Position = new Vec3(random.NextSingle() * 8 - 4, random.NextSingle() * 4 - 2, 0);
            // Some in one group, as pieces lying in heaps are.
            var box = o.AddComponent(new BoxCollider2D { Size = new Vec2(0.3f + random.NextSingle(), 0.3f + random.NextSingle()), IsTrigger = true, ContactGroup = random.Next(3) == 0 ? 7 : 0 });
            Listen(o);
            boxes.Add((o, box));
        }
        void Listen(GameObject o) => o.AddComponent(new Lambda
        {
            OnEnter = other => log.Add($"{scene.FixedSteps} {o.Name} enter {other.GameObject.Name}"),
            OnExit = other => log.Add($"{scene.FixedSteps} {o.Name} exit {other.GameObject.Name}"),
        });
        for (var i = 0; i < 40; i++) Make();
        for (var frame = 0; frame < 400; frame++)
        {
            // Between frames, as the game's updates would: a few changes of every kind; most boxes lie still.
            for (var n = 0; n < 3; n++)
            {
                var (o, box) = boxes[random.Next(boxes.Count)];
                switch (random.Next(9))
                {
                    case 0: o.Position += new Vec3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0); break;
                    case 1: box.Size = new Vec2(0.2f + random.NextSingle(), 0.2f + random.NextSingle()); break;
                    case 2: box.Enabled = !box.Enabled; break;
                    case 3: o.SetActive(!o.ActiveSelf); break;
                    case 4: o.SetParent(random.Next(3) == 0 ? null : parents[random.Next(2)]); break;
                    case 5: o.LocalScale = new Vec3(0.5f + random.NextSingle(), 1, 1); break;
                    case 6: box.Offset = new Vec2(random.NextSingle() - 0.5f, 0); break;
                    case 7 when boxes.Count > 30:
                        o.Destroy();
                        boxes.RemoveAll(b => b.Obj == o);
                        break;
                    default: Make(); break;
                }
            }
            // Half the time the carrier sways; in the other half the objects above move only now and then and
            // in other ways: the grandparent, a turn, a scale, a still parent nudged, or set where it is.
            if (frame % 100 < 50) carrier.LocalPosition = new Vec3(2f * MathF.Sin(frame * 0.05f), 0, 0);
            switch (frame % 100)
            {
                case 55:
                case 60: stand.Position = new Vec3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0); break;
                case 65: carrier.LocalRotation = random.NextSingle() * 90f; break;
                case 70: stand.LocalRotation = random.Next(2) * 45f; break;
                case 75: carrier.LocalScale = new Vec3(0.6f + random.NextSingle(), 0.6f + random.NextSingle(), 1); break;
                case 80: still.Position = new Vec3(random.NextSingle() - 0.5f, 0, 0); break;
                case 85: still.Position = still.Position; break;
            }
            if (frame % 90 == 0) player.GetComponent<Rigidbody2D>()!.Velocity = new Vec2(-1.5f * MathF.Sign(player.Position.X), 0.4f * MathF.Sign(-player.Position.Y));
            game.Context.Frame(frame % 7 == 3 ? 0.07f : TestGame.Frame);
        }
        return log;
    }
}
