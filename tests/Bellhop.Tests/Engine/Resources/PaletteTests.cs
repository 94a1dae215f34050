/*
 * Runs each text through Palette.Read and flattens the outcome to one string, so that a row can
 * state a map, a null or a refusal alike. Entries are joined as they are enumerated, so a row
 * fixes their order too.
 */
using System.Text.Json;

namespace Bellhop.Tests.Engine.Resources;

/// <summary>How the text of the palette reads: strictly, a flat object of texts, names in their own case.</summary>
public sealed class PaletteTests
{
    [Theory]
    [InlineData("""{"plum":"#4a2c3a","gold":"#ffd24d"}""", "plum=#4a2c3a;gold=#ffd24d")]
    [InlineData("""{"a":"#000","a":"#fff"}""", "a=#fff")]
    [InlineData("""{"Plum":"x","plum":"y"}""", "Plum=x;plum=y")]
    [InlineData("""{"a":"\u0023fff", "b" : "" }""", "a=#fff;b=")]
    [InlineData("""{"a":null}""", "a=<null>")]
    [InlineData("{}", "")]
    [InlineData("null", "<null>")]
    [InlineData("""{"a":1}""", "fails")]
    [InlineData("""{"a":true}""", "fails")]
    [InlineData("""{"a":{"b":"c"}}""", "fails")]
    [InlineData("""{"a":"x",}""", "fails")]
    [InlineData("""/* c */ {"a":"x"}""", "fails")]
    [InlineData("{'a':'x'}", "fails")]
    [InlineData("""{a:"x"}""", "fails")]
    [InlineData("""{"a":"x"} {"b":"y"}""", "fails")]
    [InlineData("[]", "fails")]
    [InlineData("\"x\"", "fails")]
    [InlineData("", "fails")]
    public void A_palette_text_reads_as_it_always_has(string text, string expected)
    {
        string read;
        try
        {
            // A missing map gives the null marker alone, while a null value keeps its name before
            // it, as in the row that starts with a=. An empty map joins to an empty string.
            read = Palette.Read(text) is { } named ? string.Join(";", named.Select(entry => $"{entry.Key}={entry.Value ?? "<null>"}")) : "<null>";
        }
        catch (JsonException)
        {
            // Only a JsonException counts as a refusal; another exception escapes and fails the
            // test.
            read = "fails";
        }

        Assert.Equal(expected, read);
    }
}
