using Beachcomber.Core;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Core;

/// <summary>A child's place in the world, read and written, comes out of its parent's whole transform.</summary>
public class ChildPlaceTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, false)]   // a plain root, as the scenery's
    [InlineData(30f, 1f, 1f, false)]
    [InlineData(0f, 0.8f, 1f, false)]
    [InlineData(0f, 1f, 2f, false)]   // only the depth scaled
    [InlineData(0f, 1f, 1f, true)]    // the parent itself has a parent, moved
    [InlineData(0f, 1f, 1f, true, 30f)]   // a plain parent under a turned one
    [InlineData(0f, 1f, 1f, true, 0f, 1.5f)]
    public void A_child_reads_and_writes_its_place_through_the_parent_transform(float rotation, float scale, float depthScale, bool nested,
        float rootRotation = 0f, float rootScale = 1f)
    {
        using var game = new TestGame(_ => { });
        var root = game.Scene.Create("root");
        root.Position = new Vec3(0.1f, -2.7f, 0.3f);
        var parent = root;
        if (nested)
        {
            parent = game.Scene.Create("middle", parent: root);
            root.Position = new Vec3(3.3f, 0.7f, 0);
            root.LocalRotation = rootRotation;
            root.LocalScale = new Vec3(rootScale, rootScale, 1);
        }
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vec3(scale, scale, depthScale);
        var child = game.Scene.Create("child", parent: parent);
        child.LocalPosition = new Vec3(12.345f, 0.0001f, -1.5f);

        Assert.Equal(parent.TransformPoint(child.LocalPosition), child.Position);

        var target = new Vec3(-7.77f, 1.0003f, 2f);
        child.Position = target;
        Assert.Equal(parent.InverseTransformPoint(target), child.LocalPosition);
    }
}
