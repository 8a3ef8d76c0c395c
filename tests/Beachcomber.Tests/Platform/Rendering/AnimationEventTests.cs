using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Rendering;

public class AnimationEventTests
{
    private static readonly List<string> Heard = new();

    private class Stepper : Behaviour
    {
        public virtual void Step() => Heard.Add($"{Name}:Stepper");
    }
    private sealed class Skipper : Stepper
    {
        public override void Step() => Heard.Add($"{Name}:Skipper");
    }
    private sealed class Inheritor : Stepper;
    private sealed class Quiet : Behaviour
    {
        private void Step() => Heard.Add($"{Name}:Quiet");
        public void Step(int times) => Heard.Add("never: it takes a value");
    }
    private sealed class Counter : Behaviour
    {
        public int Step()
        {
            Heard.Add($"{Name}:Counter");
            return 1;
        }
    }
    private sealed class Breaker : Behaviour
    {
        public void Step() => throw new InvalidOperationException("no footing");
    }
    private sealed class Deaf : Behaviour;

    private static Scene BuildWalker(Scene scene, string name, params Component[] components)
    {
        var obj = scene.Create(name);
        obj.AddComponent(new SpriteRenderer());
        var animator = obj.AddComponent(new Animator());
        foreach (var c in components) obj.AddComponent(c);
        var look = new Sprite("look", new Texture("look", 1, 1));
        animator.Controller = new AnimatorController("walker")
            .State(new AnimationClip("walk", [look]).WithEvent(0, "Step").WithEvent(0, "Lost"), _ => true);
        return scene;
    }

    [Fact]
    public void An_event_calls_every_component_of_its_object_that_has_the_operation_and_warns_when_none_does()
    {
        lock (Heard)
        {
            Heard.Clear();
            // The same operation on several types, met twice in a frame, must reach each type's own.
            using var game = new TestGame(s =>
            {
                BuildWalker(s, "A", new Stepper(), new Deaf(), new Skipper(), new Quiet());
                BuildWalker(s, "B", new Inheritor(), new Counter(), new Quiet(), new Skipper());
            });
            game.Step();

            Assert.Equal(["A:Stepper", "A:Skipper", "A:Quiet", "B:Stepper", "B:Counter", "B:Quiet", "B:Skipper"], Heard);
            var log = game.Context.Log;
            Assert.True(log.Contains("Animation event \"Lost\" has no receiver on \"A\".", LogLevel.Warning));
            Assert.True(log.Contains("Animation event \"Lost\" has no receiver on \"B\".", LogLevel.Warning));
        }
    }

    [Fact]
    public void A_failing_receiver_is_logged_as_before_and_ends_that_event()
    {
        lock (Heard)
        {
            Heard.Clear();
            using var game = new TestGame(s => BuildWalker(s, "C", new Breaker(), new Stepper()));
            game.Step();

            Assert.Empty(Heard);
            Assert.True(game.Context.Log.Contains(
                "Animator.Update on \"C\" failed: TargetInvocationException: Exception has been thrown by the target of an invocation.",
                LogLevel.Error));
        }
    }
}
