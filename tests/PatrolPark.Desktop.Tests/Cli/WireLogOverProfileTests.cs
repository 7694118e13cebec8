using PatrolPark.Desktop.Cli;

namespace PatrolPark.Desktop.Tests.Cli;

/// <summary>A wire log named like the profile file it would replace is refused before the file is touched.</summary>
public sealed class WireLogOverProfileTests
{
    [Theory]
    [InlineData("my.json", "my.json")]
    [InlineData("my.json", "./my.json")]
    public void A_wire_log_over_the_profile_file_is_refused(string profile, string log)
    {
        var (options, error) = OptionsParser.Parse(["--java-sim", profile, "--wire-log", log]);

        Assert.Null(options);
        Assert.Equal("--wire-log would overwrite the profile file --java-sim reads; name another file.", error);
    }

    [Fact]
    public void A_built_in_profile_is_no_file_and_a_log_of_that_name_is_fine()
    {
        var (options, error) = OptionsParser.Parse(["--java-sim", "slow", "--wire-log", "slow"]);

        Assert.Null(error);
        Assert.Equal("slow", options!.WireLog);
    }
}
