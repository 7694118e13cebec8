using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>A wire log or profile given as a path that tells no length: a device, or a link to one.</summary>
public class EndlessFileTests
{
    [Theory]
    [InlineData("wire log", "/dev/zero is larger than 64 MB; it is not a wire log of one run.")]
    [InlineData("profile", "/dev/zero is larger than 1024 KB; it is not a profile.")]
    public void An_endless_file_is_refused_at_the_cap_with_one_line(string reader, string message)
    {
        Action read = reader == "wire log" ? static () => WireRecording.Read("/dev/zero") : static () => JavaSimProfileFile.Read("/dev/zero");

        var error = Assert.Throws<FormatException>(read);

        Assert.Equal(message, error.Message);
    }
}
