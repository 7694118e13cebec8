/*
 * Pins how a JSON profile file turns into a JavaSimProfile and how its mistakes are reported. The
 * tests go through the Parse helper, which names the text "slow.json", and so expect messages of
 * the form "slow.json line N: reason"; the last test reads real paths instead, where the message
 * starts with the path. Whatever is wrong, the reader has to throw a FormatException whose message
 * is a single line.
 */
using System.Text;
using CsCheck;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>Profiles read from JSON files: what they set, and a mistake named with its line.</summary>
public class JavaSimProfileFileTests
{
    /// <summary>
    /// The text also holds a comment and trailing commas, so this test fails if the reader becomes
    /// strict about either.
    /// </summary>
    [Fact]
    public void A_file_sets_latency_reachability_and_each_operation()
    {
        var profile = Parse("""
            {
              // a slow network where videos are missing and purchases are cancelled
              "latency": 0.5,
              "reachable": true,
              "operations": {
                "ShowRewardedVideo": { "ready": false },
                "ShowInterVideo": { "ready": true },
                "Pay": { "answer": "cancelled", "latency": 3 },
                "isSingleGame": { "answer": false },
                "getCustomSwitch": { "answer": true },
                "requestChannelValue": { "answer": 7 },
              }
            }
            """);

        Assert.Equal((0.5, true), (profile.Latency, profile.Reachable));
        Assert.False(profile.IsReady(nameof(SendAndroid.ShowRewardedVideo)));
        Assert.True(profile.IsReady(nameof(SendAndroid.ShowInterVideo)));
        Assert.Equal(("cancelled", 3.0), (profile.AnswerOf("Pay", "paid"), profile.LatencyOf("Pay")));
        // Login is not listed under "operations", so it takes the profile's own 0.5 seconds, while
        // Pay above keeps its 3.
        Assert.Equal(0.5, profile.LatencyOf("Login"));
        // Answers are kept as text whatever their JSON type: false becomes "false", true becomes
        // "true", and the number 7 below becomes "7".
        Assert.Equal(("false", "true"), (profile.For("isSingleGame").Answer, profile.For("getCustomSwitch").Answer));
        Assert.Equal("7", profile.For("requestChannelValue").Answer);
    }

    [Fact]
    public void An_empty_profile_is_the_ok_profile()
    {
        var profile = Parse("{}");

        Assert.Equal((JavaSimProfile.DefaultLatency, true), (profile.Latency, profile.Reachable));
        Assert.Empty(profile.Operations);
    }

    /// <summary>
    /// Both ends of the range are allowed, for the profile's latency and for an operation's own.
    /// The refused neighbours, -1 and 3600.5, are among the mistakes tested below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3600)]
    public void A_latency_may_be_anything_from_0_to_3600_seconds(double seconds)
    {
        var text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var profile = Parse($$"""{ "latency": {{text}}, "operations": { "Pay": { "latency": {{text}} } } }""");

        Assert.Equal((seconds, seconds), (profile.Latency, profile.LatencyOf("Pay")));
    }

    [Theory]
    [InlineData("[]", 1, "the profile must be one JSON object")]
    [InlineData("{\n  \"reachable\": \"yes\"\n}", 2, "\"reachable\" must be true or false.")]
    [InlineData("{\n  \"operations\": []\n}", 2, "\"operations\" must be an object of operation names.")]
    [InlineData("{\n  \"operations\": {\n    \"Login\": \"fail\"\n  }\n}", 3, "\"Login\" must be an object with \"answer\", \"latency\" or \"ready\".")]
    [InlineData("{\n  \"operations\": {\n    \"Pay\": { \"latency\": 3600.5 }\n  }\n}", 3, "\"Pay.latency\" must be a number of seconds from 0 to 3600.")]
    [InlineData("{\n  \"operations\": {\n    \"Pay\": { \"reply\": 1 }\n  }\n}", 3, "\"Pay\" has an unknown member \"reply\"; it takes \"answer\", \"latency\" and \"ready\".")]
    [InlineData("{\n  \"operations\": {\n    \"Login\": { \"answer\": 1.5 }\n  }\n}", 3, "the answer of \"Login\" must be a text, true, false or a whole number.")]
    [InlineData("{\n  \"operations\": {\n    \"Pay\": { \"answer\": \"ok\" }\n  }\n}", 3, "\"Pay\" answers \"paid\", \"failed\", \"cancelled\" or \"none\", not \"ok\".")]
    [InlineData("{\n  \"operations\": {\n    \"isSingleGame\": { \"answer\": \"maybe\" }\n  }\n}", 3, "\"isSingleGame\" answers \"true\", \"false\" or \"none\", not \"maybe\".")]
    [InlineData("{\n  \"latency\": -1\n}", 2, "\"latency\" must be a number of seconds")]
    [InlineData("{\n\n  \"speed\": 1\n}", 3, "unknown member \"speed\"")]
    [InlineData("{\n  \"operations\": {\n    \"ShowVideo\": {}\n  }\n}", 3, "no operation \"ShowVideo\"; name an outbound type (Login, Pay, ShowRewardedVideo, …) or a query (isSupportExit, isSingleGame, getCustomSwitch, requestChannelValue); set an ad's \"ready\" on its show operation.")]
    [InlineData("{\n  \"operations\": {\n    \"getVideoFlag\": {}\n  }\n}", 3, "no operation \"getVideoFlag\"")]
    [InlineData("{\n  \"operations\": {\n    \"Login\": {\n      \"answer\": \"maybe\"\n    }\n  }\n}", 4, "\"Login\" answers \"success\", \"fail\" or \"none\", not \"maybe\"")]
    [InlineData("{\n  \"operations\": {\n    \"Pay\": { \"ready\": \"yes\" }\n  }\n}", 3, "\"Pay.ready\" must be true or false")]
    [InlineData("{\n  \"operations\": {\n    \"requestChannelValue\": { \"answer\": \"x\" }\n  }\n}", 3, "\"requestChannelValue\" answers a whole number")]
    [InlineData("{\n  \"latency\": 1,\n  \"reachable\": tru\n}", 3, "not valid JSON ('tru }' is an invalid JSON literal).")]
    [InlineData("{\n  \"latency\": 1,\n", 3, "not valid JSON (Expected start of a property name or value, but instead reached end of data).")]
    [InlineData("{\n  \"latency\": 1\n}\n{ \"latency\": 2 }", 4, "not valid JSON (")]
    [InlineData("{}\n// a comment may follow\n  and then text", 3, "not valid JSON (")]
    public void A_mistake_names_the_file_and_its_line(string text, int line, string what)
    {
        var error = Assert.Throws<FormatException>(() => Parse(text));

        // Compared as a prefix, so a row may give just the beginning of a long message, such as
        // "not valid JSON (", and leave the parser's own wording open.
        Assert.StartsWith($"slow.json line {line}: {what}", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Readiness has one place in a profile, the "ready" member of the show operation. A query such
    /// as getVideoFlag is therefore refused even with a well-formed answer, and the message has to
    /// spell out the setting to use instead.
    /// </summary>
    [Theory]
    [InlineData("getVideoFlag", nameof(SendAndroid.ShowRewardedVideo))]
    [InlineData("getIntersFlag", nameof(SendAndroid.ShowInterVideo))]
    [InlineData("getHiddenVideoFlag", nameof(SendAndroid.showHiddenVideo))]
    [InlineData("getNativeIntersFlag", nameof(SendAndroid.showNativeInters))]
    [InlineData("getBigNativeFlag", nameof(SendAndroid.showBigNative))]
    public void A_readiness_query_is_refused_naming_the_show_operation_that_sets_it(string query, string show)
    {
        var error = Assert.Throws<FormatException>(() => Parse($"{{ \"operations\": {{ \"{query}\": {{ \"answer\": false }} }} }}"));

        Assert.Contains($"set \"{show}\": {{ \"ready\": false }}", error.Message, StringComparison.Ordinal);
        // Follows the advice in the message: the suggested setting must itself parse and make the
        // ad not ready.
        Assert.False(Parse($"{{ \"operations\": {{ \"{show}\": {{ \"ready\": false }} }} }}").IsReady(show));
    }

    [Fact]
    public void Any_text_either_reads_as_a_profile_or_fails_with_one_line()
    {
        var pieces = Gen.OneOf<string>("{", "}", "[", "]", ",", ":", "\"latency\"", "\"operations\"", "\"Login\"", "\"answer\"", "\"ready\"", "true", "1e999", "-0.5", "\"fail\"", "\n", " ", "\"\\uD800\"", "//x\n", "/*");
        Gen.Frequency((4, pieces.Array[0, 30].Select(static p => string.Concat(p))), (1, Gen.String))
            .Sample(text =>
            {
                try
                {
                    Parse(text);
                }
                catch (FormatException e)
                {
                    Assert.StartsWith("slow.json line ", e.Message, StringComparison.Ordinal);
                    Assert.DoesNotContain('\n', e.Message);
                }
            });
    }

    [Fact]
    public void A_path_that_cannot_be_read_fails_with_one_line_naming_it()
    {
        var folder = Directory.CreateTempSubdirectory("patrolpark-profile").FullName;
        try
        {
            // A folder and a missing file fail differently in the file system, yet both must
            // surface as the same kind of FormatException.
            foreach (var path in new[] { folder, Path.Combine(folder, "missing.json") })
            {
                var error = Assert.Throws<FormatException>(() => JavaSimProfileFile.Read(path));

                Assert.StartsWith(path + " cannot be read: ", error.Message, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', error.Message);
            }
        }
        finally
        {
            // This overload deletes an empty folder and throws on any other, so the test must not
            // leave files in it.
            Directory.Delete(folder);
        }
    }

    private static JavaSimProfile Parse(string text) => JavaSimProfileFile.Parse(Encoding.UTF8.GetBytes(text), "slow.json");
}
