/*
 * Checks that NotifyTree calls a method by its name on the components of an object and of its
 * children, and leaves objects outside that tree alone.
 */
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

public class MessageTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Private and reached only through the text "Deploy", so renaming it would break the test
        /// without a compile error.
        /// </summary>
        void Deploy() => Heard.Add("Deploy");

        void SetLevel(object? level) => Heard.Add("SetLevel " + level);
    }

    [Fact]
    public void A_message_reaches_every_component_of_the_object_and_its_children()
    {
        var world = Journal.NewWorld();
        var craft = world.Create("Craft");
        var own = craft.Add<Listener>();
        var child = world.Create("Chute", craft.Transform).Add<Listener>();
        // A disabled component still hears messages.
        child.Enabled = false;
        var other = world.Create("Other").Add<Listener>();

        craft.NotifyTree("Deploy");
        craft.NotifyTree("SetLevel", 3);
        craft.NotifyTree("NoSuchMethod");

        Assert.Equal(new[] { "Deploy", "SetLevel 3" }, own.Heard);
        Assert.Equal(new[] { "Deploy", "SetLevel 3" }, child.Heard);
        Assert.Empty(other.Heard);
    }
}
