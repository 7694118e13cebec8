/*
 * Pins the built-in profiles: Get must return the name, latency and reachability listed here, and
 * a name outside the list must be refused by Get and denied by IsBuiltIn.
 */
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The built-in profiles by the names <c>--java-sim</c> takes and the wire log's start line records.</summary>
public class JavaSimProfilesTests
{
    /// <summary>
    /// These rows differ in latency for slow and in reachability for offline; the rest share 0.2
    /// and true, so their distinct answers are left to PhoneScriptTests.
    /// </summary>
    [Theory]
    [InlineData("ok", 0.2, true)]
    [InlineData("nofill", 0.2, true)]
    [InlineData("offline", 0.2, false)]
    [InlineData("payfail", 0.2, true)]
    [InlineData("paycancel", 0.2, true)]
    [InlineData("loginfail", 0.2, true)]
    [InlineData("slow", 2.0, true)]
    public void Each_built_in_profile_goes_by_its_name(string name, double latency, bool reachable)
    {
        var profile = JavaSimProfiles.Get(name);

        Assert.True(JavaSimProfiles.IsBuiltIn(name));
        Assert.Equal((name, latency, reachable), (profile.Name, profile.Latency, profile.Reachable));
    }

    [Fact]
    public void An_unknown_name_is_refused_naming_the_profiles_there_are()
    {
        var error = Assert.Throws<ArgumentException>(() => JavaSimProfiles.Get("fast"));

        Assert.False(JavaSimProfiles.IsBuiltIn("fast"));
        // ArgumentException appends the "(Parameter 'name')" part itself, so renaming that
        // parameter breaks this check.
        Assert.Equal("No built-in profile 'fast'; they are ok, nofill, offline, payfail, paycancel, loginfail, slow. (Parameter 'name')", error.Message);
    }
}
