/*
 * Writes a glyph list that is broken in one particular way, starts FontRasters with it and the
 * intact shipped font, and checks the refusal. Start is expected to return normally, with no
 * rasters and a Problem text, and not to throw. Write makes the damaged file from the bytes of the
 * shipped list, in a folder that Dispose removes.
 */
using PatrolPark.Desktop.Rendering;

namespace PatrolPark.Desktop.Tests.Rendering;

/// <summary>A damaged glyph list beside the font: refused with its reason, so texts fall back to the built-in Latin font.</summary>
public sealed class GlyphListTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(Fonts, "glyphs.txt"));
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-glyphs").FullName;

    /// <summary>
    /// The first text selects the case in Write. The second is how the message must go on directly
    /// after the path of the list.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "lacks Latin characters the game's texts need, U+0020 first" },
        { "only Chinese", "lacks Latin characters the game's texts need, U+0020 first" },
        { "cut inside a character", "is not UTF-8 text" },
        { "UTF-16 with a lone surrogate", "is not UTF-8 text" },
        { "random bytes", "is not UTF-8 text" },
        { "a control character", "holds a control character (U+0007)" },
        { "huge", "is larger than 1 MB" },
        { "too many characters", "names more than 8192 characters" },
        { "missing", "is missing" },
        { "a folder", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_glyph_list_is_refused_with_its_reason(string damage, string reason)
    {
        var list = Path.Combine(_folder, "glyphs.txt");
        Write(list, damage);

        var rasters = await FontRasters.Start(Path.Combine(Fonts, "PatrolPark-WenQuanYiMicroHei.ttf"), list);

        Assert.Empty(rasters.Rasters);
        Assert.StartsWith($"its glyph list {list} {reason}", rasters.Problem, StringComparison.Ordinal);
        // The problem must stay on one line, whatever the damaged file contains.
        Assert.DoesNotContain('\n', rasters.Problem!);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The case "missing" has no branch here, so no file is written and the path leads nowhere.
    /// </summary>
    private static void Write(string path, string damage)
    {
        var text = System.Text.Encoding.UTF8.GetString(Shipped);
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "only Chinese":
                // Keeps only characters above the tilde, which drops ASCII altogether, so the
                // space U+0020 is the first one found lacking.
                File.WriteAllText(path, string.Concat(text.Where(static c => c > '~')));
                break;
            case "cut inside a character":
                // The shipped list ends in three-byte Chinese characters.
                File.WriteAllBytes(path, Shipped.AsSpan(0, Shipped.Length - 2).ToArray());
                break;
            case "UTF-16 with a lone surrogate":
                // A little-endian byte order mark, the lone high surrogate U+D800 and the letter
                // A. The byte 0xFF can't occur in UTF-8, so the text is refused from its first
                // byte.
                File.WriteAllBytes(path, [0xFF, 0xFE, 0x00, 0xD8, 0x41, 0x00]);
                break;
            case "random bytes":
                var bytes = new byte[4096];
                // The fixed seed gives the same bytes on each run, so the expected reason doesn't
                // change.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "a control character":
                File.WriteAllText(path, text.Insert(10, "\a"));
                break;
            case "huge":
                // Adds 1,048,576 bytes to the shipped text, which takes the file over 1 MB, while
                // the repeated letter adds hardly any new characters.
                File.WriteAllText(path, text + new string('a', 1024 * 1024));
                break;
            case "too many characters":
                // 9,000 different characters exceed the limit of 8,192 on their own. At three
                // bytes each they add only 27,000 bytes, so it is the count and not the file size
                // that this case tests.
                File.WriteAllText(path, text + string.Concat(Enumerable.Range(0x4E00, 9000).Select(static c => (char)c)));
                break;
            case "a folder":
                // The path exists but is a directory, so opening it as a file fails in another way
                // than for a missing list.
                Directory.CreateDirectory(path);
                break;
        }
    }
}
