using Beachcomber.Core;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

public class CameraFollowTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]   // the window's longest frame
    [InlineData(0.5f)]   // far longer than the smoothing time
    public void The_smoothing_closes_in_without_ever_passing_the_goal(float dt)
    {
        float x = 0, v = 0, previous = 0;
        for (var t = 0f; t < 3f; t += dt)
        {
            x = CameraFollow.SmoothDamp(x, 10f, ref v, 0.125f, dt);
            Assert.InRange(x, previous, 10f);
            previous = x;
        }
        Assert.Equal(10f, x, 2);

        // In full flight the goal stops just ahead (the player halts): it stops there, not beyond.
        x = 0; v = 0;
        for (var t = 0f; t < 0.1f; t += dt) x = CameraFollow.SmoothDamp(x, 10f, ref v, 0.125f, dt);
        var stop = x + 0.05f;
        for (var t = 0f; t < 3f; t += dt)
        {
            x = CameraFollow.SmoothDamp(x, stop, ref v, 0.125f, dt);
            Assert.True(x <= stop, $"passed the goal: {x} > {stop}");
        }
        Assert.Equal(stop, x, 3);
    }

    [Fact]
    public void The_camera_trails_sideways_at_its_own_height_and_ignores_a_vertical_target()
    {
        GameObject camera = null!, target = null!;
        CameraFollow follow = null!;
        using var game = new TestGame(s =>
        {
            target = s.Create("Player");
            camera = s.Create("Main Camera");
            camera.Position = new Vec3(0, 1.5f, -10);
            follow = camera.AddComponent(new CameraFollow { target = target, offset = new Vec3(0, 7, -10) });
        });

        target.Position = new Vec3(0, 30, 0);
        game.Run(1f);
        Assert.Equal(new Vec3(0, 1.5f, -10), camera.Position);

        target.Position = new Vec3(6, -3, 0);
        game.Step();
        Assert.InRange(camera.Position.X, 0.01f, 6f);  // it trails: moving, not there yet
        game.Run(1.5f);
        Assert.Equal(6f, camera.Position.X, 2);
        Assert.Equal((1.5f, -10f), (camera.Position.Y, camera.Position.Z));

        follow.target = null;
        target.Position = new Vec3(-20, 0, 0);
        game.Run(0.5f);
        Assert.Equal(6f, camera.Position.X, 2);
    }
}
