using System.Text;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>A profile that says one thing twice is refused at the second place, rather than the last one winning unseen.</summary>
public sealed class ProfileGivenTwiceTests
{
    [Theory]
    [InlineData("{\n  \"latency\": 0.5,\n  \"latency\": 2\n}", 3, "\"latency\" is given twice")]
    [InlineData("{\n  \"operations\": {\n    \"Login\": { \"answer\": \"fail\" },\n    \"Login\": { \"answer\": \"success\" }\n  }\n}", 4, "\"Login\" is given twice")]
    [InlineData("{\n  \"operations\": {\n    \"Pay\": {\n      \"answer\": \"paid\",\n      \"answer\": \"failed\"\n    }\n  }\n}", 5, "\"Pay.answer\" is given twice")]
    public void A_member_given_twice_is_refused_naming_the_second_line(string text, int line, string what)
    {
        var error = Assert.Throws<FormatException>(() => JavaSimProfileFile.Parse(Encoding.UTF8.GetBytes(text), "twice.json"));

        Assert.Equal($"twice.json line {line}: {what}.", error.Message);
    }
}
