using QelSDK.JavaSim;

namespace PatrolPark.Tests.Sdk.JavaSim;

/// <summary>A wire log or profile given as a path that tells no length: a device, or a link to one.</summary>
public class EndlessFileTests
{
    public static TheoryData<string> Readers => ["wire log", "profile"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void An_endless_file_is_refused_at_the_cap_with_one_line(string reader)
    {
        Action read = reader == "wire log" ? static () => WireRecording.Read("/dev/zero") : static () => JavaSimProfileFile.Read("/dev/zero");

        var error = Assert.Throws<FormatException>(read);

        Assert.Contains("/dev/zero is larger than", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }
}
