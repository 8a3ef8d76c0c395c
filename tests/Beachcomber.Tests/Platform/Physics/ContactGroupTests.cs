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
}
