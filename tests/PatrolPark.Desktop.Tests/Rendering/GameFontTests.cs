/*
 * Compares GameFont.Measure with Raylib.MeasureTextEx on the same atlas and checks how the glyphs
 * are packed in the atlases. WithFont opens a small window, builds the font from the finished
 * rasters, runs the check and tears both down again. The texts come from a fixed list of awkward
 * cases and from random picks out of the shipped glyph list.
 */
using CsCheck;
using PatrolPark.Desktop.Rendering;
using PatrolPark.Platform.App;
using Raylib_cs;

namespace PatrolPark.Desktop.Tests.Rendering;

/// <summary>The game font's own text measure against Raylib's, on the atlases a real window made.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFontTests(DisplayFixture display)
{
    private static readonly float[] Sizes = [9f, 16f, 17.5f, 24f, 30f, 47f, 64f, 96f, 130f];

    [WindowFact]
    public void The_measure_is_raylib_s_for_texts_of_every_kind_at_every_size()
    {
        // Covers the cases where two measures easily part: empty text, line breaks, a character
        // without a glyph, half a surrogate pair, and a NUL, at which Raylib stops because it
        // reads a C string.
        string[] texts = ["", "PARKED", "01:23", "广告 Ads", "two\nlines, the second longer", "trailing\n", "a ☃ not in the list", "tab\tand  spaces ", "\ud800 lone half", "cut\0after the end"];
        WithFont(font =>
        {
            foreach (var size in Sizes)
            {
                foreach (var text in texts)
                {
                    // The sizes must be exactly equal, with no tolerance, so the managed measure
                    // has to add up its floats to the same result as Raylib.
                    Assert.Equal(Raylib.MeasureTextEx(font.For(size), text, size, GameFont.Spacing), font.Measure(text, size));
                }
            }
        });
    }

    [WindowFact]
    public void The_measure_is_raylib_s_for_generated_texts()
    {
        // A line break, an unlisted character and an accented letter join the shipped glyphs, so
        // random texts also have several lines and missing glyphs.
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "glyphs.txt")).TrimEnd('\n') + "\n☃\u00e9";
        var texts = Gen.Select(Gen.Int[0, glyphs.Length - 1].Array[0, 60], Gen.Int[0, Sizes.Length - 1]);
        WithFont(font => texts.Sample(sample =>
        {
            var (picks, sizeIndex) = sample;
            var text = new string([.. picks.Select(i => glyphs[i])]);
            var size = Sizes[sizeIndex];
            Assert.Equal(Raylib.MeasureTextEx(font.For(size), text, size, GameFont.Spacing), font.Measure(text, size));
        }, threads: 1));
    }

    [WindowFact]
    public unsafe void Every_atlas_holds_all_its_glyphs_with_no_empty_rows_below_them()
    {
        WithFont(font =>
        {
            foreach (var size in FontRasters.Sizes)
            {
                var atlas = font.For(size);
                var bottom = 0f;
                for (var i = 0; i < atlas.GlyphCount; i++)
                {
                    var glyph = atlas.Recs[i];
                    Assert.True(glyph.X >= 0f && glyph.Y >= 0f && glyph.X + glyph.Width <= atlas.Texture.Width && glyph.Y + glyph.Height <= atlas.Texture.Height, $"glyph {i} at {size} px lies outside its atlas");
                    bottom = MathF.Max(bottom, glyph.Y + glyph.Height);
                }
                // Below the lowest glyph only its padding and one more row may be left, so an
                // atlas much taller than its contents fails.
                Assert.InRange(atlas.Texture.Height - bottom, 0f, atlas.GlyphPadding + 1f);
            }
        });
    }

    /// <summary>
    /// The window comes first because the font's textures need its graphics context. The using
    /// disposes the font before the finally closes the window, also when a check fails.
    /// </summary>
    private void WithFont(Action<GameFont> check)
    {
        display.Display.UseInThisProcess();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "font measure");
        Assert.True(Raylib.IsWindowReady(), $"no window on the display {display.Display.Name}");
        try
        {
            using var font = new GameFont(FontRasters.Start().GetAwaiter().GetResult(), new Logger());
            check(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
