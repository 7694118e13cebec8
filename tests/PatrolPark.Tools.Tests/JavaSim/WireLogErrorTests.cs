/*
 * Feeds damaged wire log text to WireRecording.Read and pins the exact FormatException message
 * that comes back. A theory row supplies the file content and the expected text after the path.
 * The test writes the content to a file in a temporary folder, reads it and compares the whole
 * message, so a change of wording in the reader breaks rows here.
 */
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>A wire log edited by hand is refused with one line that says which member of which line is wrong.</summary>
public sealed class WireLogErrorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wirelog-errors").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Byte positions in the messages count from one. In {"n":2,garbage the seven bytes up to the
    /// comma are valid and the g is byte 8; a second object after the 15 bytes of {"dir":"start"}
    /// is refused at byte 16.
    /// </summary>
    [Theory]
    [InlineData("""{"dir":"out"}""", "line 1: not a wire log line (\"n\" is missing).")]
    [InlineData("""{"n":1}""", "line 1: not a wire log line (\"dir\" is missing).")]
    [InlineData("[]", "line 1: not a wire log line (a line must be one JSON object).")]
    [InlineData("""{"dir":"start","reachable":"yes"}""", "line 1: not a wire log line (\"reachable\" must be true or false).")]
    [InlineData("{\"dir\":\"start\"}\n{\"n\":2,garbage", "line 2: not a wire log line (not valid JSON at byte 8).")]
    [InlineData("""{"n":3,"dir":"in","method":"m","cause":"one","after":0,"message":"{}"}""", "line 1: not a wire log line (\"cause\" must be a whole number).")]
    [InlineData("""{"n":3,"dir":"in","method":"m","cause":1,"after":-2,"message":"{}"}""", "line 1: not a wire log line (\"after\" must be a number of seconds, not negative).")]
    [InlineData("""{"n":1,"dir":"out","method":"m","sig":"()V","args":{}}""", "line 1: not a wire log line (\"args\" must be an array).")]
    [InlineData("""{"n":1,"dir":"out","method":"m","sig":"()V","args":[1.5]}""", "line 1: not a wire log line (\"args\" holds 1.5, not a Java int).")]
    [InlineData("""{"n":1,"dir":"out","method":"m","sig":"()V","args":[[]]}""", "line 1: not a wire log line (\"args\" holds [], not a Java int or String).")]
    [InlineData("""{"n":1,"dir":"out","method":"m","sig":"()Z","args":[],"result":true}""", "line 1: not a wire log line (\"result\" must be a text).")]
    [InlineData("""{"n":1,"dir":"out","method":"m","sig":"()Z","args":[],"result":"yes"}""", "line 1: not a wire log line (\"result\" is \"yes\", not true, false or a whole number).")]
    [InlineData("""{"n":1,"dir":"sideways"}""", "line 1: not a wire log line (\"dir\" is \"sideways\", not \"out\" or \"in\").")]
    [InlineData("""{"dir":"start"}{"dir":"start"}""", "line 1: not a wire log line (not valid JSON at byte 16).")]
    [InlineData("""{"dir":"start"} and more""", "line 1: not a wire log line (not valid JSON at byte 17).")]
    public void A_hand_edited_line_is_refused_naming_the_line_and_the_member(string content, string expected)
    {
        var path = Path.Combine(_folder, "edited.jsonl");
        // The newline marks the last line as finished. The reader forgives broken JSON in a last
        // line that has no newline, so without it the rows with invalid JSON would not throw.
        File.WriteAllText(path, content + "\n");

        var error = Assert.Throws<FormatException>(() => WireRecording.Read(path));

        Assert.Equal($"{path} {expected}", error.Message);
    }
}
