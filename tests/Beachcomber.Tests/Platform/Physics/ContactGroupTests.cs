using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Physics;

public class ContactGroupTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(5, 6, true)]
    [InlineData(5, 5, false)]
    public void Overlapping_trigger_areas_meet_unless_they_share_a_group(int groupA, int groupB, bool meet)
    {
        Lambda a = null!;
        using var game = new TestGame(s =>
        {
            var oa = s.Create("a");
            oa.AddComponent(new BoxCollider2D { IsTrigger = true, ContactGroup = groupA });
            a = oa.AddComponent(new Lambda());
            var ob = s.Create("b");
            ob.Position = new Vec3(0.5f, 0, 0);
            ob.AddComponent(new BoxCollider2D { IsTrigger = true, ContactGroup = groupB });
        });
        game.Step(3);

        Assert.Equal(meet ? ["enter b"] : [], a.Contacts);
    }

    // A group changed while both lie in the world: the contact goes on, or starts, at the next look, as if
    // the group had always been the new one for the ones that meet and the old one for the contact kept.
    [Theory]
    [InlineData(5, 6, 5, 0.6f, new[] { "enter b" })]
    [InlineData(5, 6, 5, 3f, new[] { "enter b", "exit b" })]
    [InlineData(5, 5, 6, 0.6f, new[] { "enter b" })]
    [InlineData(5, 5, 0, 0.6f, new[] { "enter b" })]
    [InlineData(0, 5, 0, 0.6f, new[] { "enter b" })]
    public void A_group_changed_in_the_world_keeps_or_starts_the_contact_at_the_next_move(int groupA, int groupB, int changedB, float movedTo, string[] contacts)
    {
        Lambda a = null!;
        BoxCollider2D b = null!;
        GameObject oa = null!;
        using var game = new TestGame(s =>
        {
            oa = s.Create("a");
            oa.AddComponent(new BoxCollider2D { IsTrigger = true, ContactGroup = groupA });
            a = oa.AddComponent(new Lambda());
            var ob = s.Create("b");
            ob.Position = new Vec3(0.5f, 0, 0);
            b = ob.AddComponent(new BoxCollider2D { IsTrigger = true, ContactGroup = groupB });
        });
        game.Step(3);
        b.ContactGroup = changedB;
        game.Step(2);
        oa.Position = new Vec3(movedTo, 0, 0);
        game.Step(3);

        Assert.Equal(contacts, a.Contacts);
    }
}
