/*
 * Parses profile texts as JSON and checks the settings they give, or the single-line
 * FormatException that names the file and the line of the mistake. Table rows cover known
 * mistakes, and a generated test covers arbitrary text. All of them go through the local Parse,
 * which supplies the file name "slow.json" that the messages must start with.
 */
using System.Text;
using CsCheck;
using QelSDK;
using QelSDK.JavaSim;

namespace PatrolPark.Tests.Sdk.JavaSim;

/// <summary>Profiles read from JSON files: what they set, and a mistake named with its line.</summary>
public class JavaSimProfileFileTests
{
    [Fact]
    public void A_file_sets_latency_reachability_and_each_operation()
    {
        // The comment and the comma after the last operation are not strict JSON; the reader has
        // to accept both.
        var profile = Parse("""
            {
              // a slow network where videos are missing and purchases are cancelled
              "latency": 0.5,
              "reachable": true,
              "operations": {
                "ShowRewardedVideo": { "ready": false },
                "Pay": { "answer": "cancelled", "latency": 3 },
                "isSingleGame": { "answer": false },
                "requestChannelValue": { "answer": 7 },
              }
            }
            """);

        Assert.Equal(0.5, profile.Latency);
        Assert.False(profile.IsReady(nameof(SendAndroid.ShowRewardedVideo)));
        Assert.True(profile.IsReady(nameof(SendAndroid.ShowInterVideo)));
        // "paid" is the fallback answer, so getting "cancelled" shows that the file's value wins.
        // Pay's own latency of 3 likewise replaces the general 0.5, which Login below still gets.
        Assert.Equal(("cancelled", 3.0), (profile.AnswerOf("Pay", "paid"), profile.LatencyOf("Pay")));
        Assert.Equal(0.5, profile.LatencyOf("Login"));
        // Answers are kept as text whatever their JSON type: false becomes "false" and 7 becomes
        // "7".
        Assert.Equal("false", profile.For("isSingleGame").Answer);
        Assert.Equal("7", profile.For("requestChannelValue").Answer);
    }

    [Theory]
    [InlineData("[]", 1, "the profile must be one JSON object")]
    [InlineData("{\n  \"latency\": -1\n}", 2, "\"latency\" must be a number of seconds")]
    [InlineData("{\n\n  \"speed\": 1\n}", 3, "unknown member \"speed\"")]
    [InlineData("{\n  \"operations\": {\n    \"ShowVideo\": {}\n  }\n}", 3, "no operation \"ShowVideo\"")]
    [InlineData("{\n  \"operations\": {\n    \"getVideoFlag\": {}\n  }\n}", 3, "no operation \"getVideoFlag\"")]
    [InlineData("{\n  \"operations\": {\n    \"Login\": {\n      \"answer\": \"maybe\"\n    }\n  }\n}", 4, "\"Login\" answers \"success\", \"fail\" or \"none\", not \"maybe\"")]
    [InlineData("{\n  \"operations\": {\n    \"Pay\": { \"ready\": \"yes\" }\n  }\n}", 3, "\"Pay.ready\" must be true or false")]
    [InlineData("{\n  \"operations\": {\n    \"requestChannelValue\": { \"answer\": \"x\" }\n  }\n}", 3, "\"requestChannelValue\" answers a whole number")]
    [InlineData("{\n  \"latency\": 1,\n  \"reachable\": tru\n}", 3, "not valid JSON")]
    [InlineData("{\n  \"latency\": 1,\n", 3, "not valid JSON")]
    public void A_mistake_names_the_file_and_its_line(string text, int line, string what)
    {
        var error = Assert.Throws<FormatException>(() => Parse(text));

        Assert.StartsWith($"slow.json line {line}: {what}", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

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
        // Feeds the setting the message recommends back into the parser, so the advice is proved
        // to work.
        Assert.False(Parse($"{{ \"operations\": {{ \"{show}\": {{ \"ready\": false }} }} }}").IsReady(show));
    }

    [Fact]
    public void Any_text_either_reads_as_a_profile_or_fails_with_one_line()
    {
        // Whole tokens get deeper into the parser than random characters do. Among them are a
        // number too large for a double, a lone surrogate escape and a comment that is never
        // closed.
        var pieces = Gen.OneOf<string>("{", "}", "[", "]", ",", ":", "\"latency\"", "\"operations\"", "\"Login\"", "\"answer\"", "\"ready\"", "true", "1e999", "-0.5", "\"fail\"", "\n", " ", "\"\\uD800\"", "//x\n", "/*");
        // Four samples in five on average join up to 30 of the pieces; the others are arbitrary
        // strings.
        Gen.Frequency((4, pieces.Array[0, 30].Select(static p => string.Concat(p))), (1, Gen.String))
            .Sample(text =>
            {
                try
                {
                    Parse(text);
                }
                catch (FormatException e)
                {
                    // Any other exception type passes the catch and fails the sample.
                    Assert.StartsWith("slow.json line ", e.Message, StringComparison.Ordinal);
                    Assert.DoesNotContain('\n', e.Message);
                }
            });
    }

    private static JavaSimProfile Parse(string text) => JavaSimProfileFile.Parse(Encoding.UTF8.GetBytes(text), "slow.json");
}
