/*
 * Fixes the exact output of QelJsonWriter, character by character, for strings, floats, nested
 * values and parsed JSON. Each test builds a fresh writer, chains calls on it and compares its
 * ToString.
 */
using System.Text.Json;
using QelSDK;

namespace PatrolPark.Tests.Sdk;

public class QelJsonWriterTests
{
    [Theory]
    [InlineData("abc", "\"abc\"")]
    [InlineData("a\"b\\c/d", "\"a\\\"b\\\\c/d\"")]
    [InlineData("\n\r\t\b\f", "\"\\n\\r\\t\\b\\f\"")]
    [InlineData("\u0001\u001f\u007f", "\"\\u0001\\u001F\\u007F\"")]
    [InlineData("1金币", "\"1\\u91D1\\u5E01\"")]
    [InlineData("<'+&> ~", "\"<'+&> ~\"")]
    [InlineData("é😀", "\"\\u00E9\\uD83D\\uDE00\"")]
    public void Strings_escape_exactly_the_wire_set(string value, string expected) =>
        Assert.Equal(expected, new QelJsonWriter().String(value).ToString());

    /// <summary>
    /// The float is widened to double first, so 0.84f shows its real value, 0.839999973773956. JSON
    /// has no NaN or infinity, hence null.
    /// </summary>
    [Theory]
    [InlineData(0.84f, "0.839999973773956")]
    [InlineData(1f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1e20f, "1.00000002004088E+20")]
    [InlineData(float.NaN, "null")]
    [InlineData(float.NegativeInfinity, "null")]
    public void Floats_have_fifteen_digits_and_always_a_point_or_exponent_and_non_finite_ones_are_null(float value, string expected) =>
        Assert.Equal(expected, new QelJsonWriter().Number(value).ToString());

    [Fact]
    public void Objects_and_arrays_are_compact_with_null_for_absent_strings()
    {
        var text = new QelJsonWriter()
            .BeginObject()
            .Name("a").Number(1)
            .Name("b").String(null)
            .Name("c").BeginArray().Number(2).Bool(true).BeginObject().EndObject().EndArray()
            .Name("d").BeginObject().Name("e").Bool(false).EndObject()
            .EndObject()
            .ToString();

        Assert.Equal("{\"a\":1,\"b\":null,\"c\":[2,true,{}],\"d\":{\"e\":false}}", text);
    }

    [Fact]
    public void A_parsed_value_is_written_again_under_the_wire_rules()
    {
        // The number 1.50 must keep its final zero, so it cannot pass through a double on the way.
        using var parsed = JsonDocument.Parse("{ \"名\": [1.50, \"x<y\", null, {\"k\": true}] }");

        var text = new QelJsonWriter().Value(parsed.RootElement).ToString();

        Assert.Equal("{\"\\u540D\":[1.50,\"x<y\",null,{\"k\":true}]}", text);
    }
}
