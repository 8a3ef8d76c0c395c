using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Physics;

/// <summary>A box that has rested a while is taken as where it was; every way of moving or changing it is still seen.</summary>
public class StillBoxTests
{
    [Theory]
    [InlineData("position")]
    [InlineData("local position")]
    [InlineData("scale")]
    [InlineData("size")]
    [InlineData("offset")]
    [InlineData("parent moved")]
    [InlineData("put under a parent")]
    [InlineData("taken from its parent")]
    public void A_resting_box_changed_after_steps_of_rest_meets_what_it_now_overlaps(string change)
    {
        using var game = new TestGame(_ => { });
        var s = game.Scene;
        var a = s.Create("A");
        a.AddComponent(new BoxCollider2D { IsTrigger = true });
        var ear = a.AddComponent(new Lambda());
        var holder = s.Create("Holder");
        holder.Position = new Vec3(10, 0, 0);
        var b = s.Create("B", parent: change is "parent moved" or "taken from its parent" ? holder : null);
        // Away from A; taken from its parent, its place under the parent becomes its place on A.
        b.LocalPosition = change == "taken from its parent" ? new Vec3(0.5f, 0, 0) : change == "parent moved" ? new Vec3(-7, 0, 0) : new Vec3(3, 0, 0);
        var box = b.AddComponent(new BoxCollider2D { IsTrigger = true });
        game.Step(3);
        Assert.Empty(ear.Contacts);

        switch (change)
        {
            case "position": b.Position = new Vec3(0.5f, 0, 0); break;
            case "local position": b.LocalPosition = new Vec3(0.5f, 0, 0); break;
            case "scale": b.LocalScale = new Vec3(5, 1, 1); break;
            case "size": box.Size = new Vec2(5, 1); break;
            case "offset": box.Offset = new Vec2(-2.5f, 0); break;
            case "parent moved": holder.Position = new Vec3(7.5f, 0, 0); break;
            case "put under a parent": b.SetParent(holder, keepWorldPosition: false); holder.Position = new Vec3(-2.5f, 0, 0); break;
            case "taken from its parent": b.SetParent(null, keepWorldPosition: false); break;
        }
        game.Step(2);

        Assert.Equal(["enter B"], ear.Contacts);
    }
}
