/*
 * Checks how SceneObject.CallMethod picks a component's method from a name and one optional
 * argument, and how it reports the result. The private Overloads component writes down each call
 * it gets, so a test can compare the returned flag with what really ran.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

/// <summary>Calls by method name, as buttons, delayed calls and native messages make them.</summary>
public class ByNameCallTests
{
    /// <summary>
    /// A null in the last column means nothing may be called. Choose with 7 falls back to the form
    /// without arguments, because an int does not fit a string. Count has no such form, so "three"
    /// or null finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Choose", null, "Choose()")]
    [InlineData("Choose", "text", "Choose(text)")]
    [InlineData("Choose", 7, "Choose()")]
    [InlineData("Ping", "ignored", "Ping()")]
    [InlineData("Count", 3, "Count(3)")]
    [InlineData("Count", "three", null)]
    [InlineData("Count", null, null)]
    [InlineData("Missing", null, null)]
    public void The_overload_that_takes_the_argument_is_called_else_the_one_without_arguments(string method, object? argument, string? called)
    {
        // The scene object is made without naming a game, so one is created first.
        _ = new TestGame();
        var target = new SceneObject("target").AddComponent<Overloads>();

        var found = target.SceneObject.CallMethod(method, argument);

        Assert.Equal(called is not null, found);
        Assert.Equal(called is null ? [] : [called], target.Calls);
    }

    [Fact]
    public void A_failure_inside_the_method_passes_on_as_itself()
    {
        _ = new TestGame();
        var target = new SceneObject("target").AddComponent<Overloads>();

        // Assert.Throws wants this exact type, so an exception wrapped by reflection would fail
        // the test.
        var error = Assert.Throws<InvalidOperationException>(() => target.SceneObject.CallMethod(nameof(Overloads.Fail)));

        Assert.Equal("failed inside", error.Message);
    }

    private sealed class Overloads : Component
    {
        public List<string> Calls { get; } = [];

        public void Choose() => Calls.Add("Choose()");

        public void Choose(string text) => Calls.Add($"Choose({text})");

        public void Ping() => Calls.Add("Ping()");

        public void Count(int times) => Calls.Add($"Count({times})");

        public void Fail() => throw new InvalidOperationException("failed inside");
    }
}
