using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Physics;

/// <summary>
/// The physics looks only at the colliders it is told have changed. Side by side with a world that looks
/// at every collider every step, through moves, resizes, switching off and on, new parents and destroys,
/// it must report the same contacts in the same order.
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
        var carrier = scene.Create("Carrier");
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
            var o = scene.Create("box" + made++, parent: random.Next(5) == 0 ? carrier : null);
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
                    case 4: o.SetParent(o.Parent == null ? carrier : null); break;
                    case 5: o.LocalScale = new Vec3(0.5f + random.NextSingle(), 1, 1); break;
                    case 6: box.Offset = new Vec2(random.NextSingle() - 0.5f, 0); break;
                    case 7 when boxes.Count > 30:
                        o.Destroy();
                        boxes.RemoveAll(b => b.Obj == o);
                        break;
                    default: Make(); break;
                }
            }
            carrier.Position = new Vec3(2f * MathF.Sin(frame * 0.05f), 0, 0);
            if (frame % 90 == 0) player.GetComponent<Rigidbody2D>()!.Velocity = new Vec2(-1.5f * MathF.Sign(player.Position.X), 0.4f * MathF.Sign(-player.Position.Y));
            game.Context.Frame(frame % 7 == 3 ? 0.07f : TestGame.Frame);
        }
        return log;
    }
}
