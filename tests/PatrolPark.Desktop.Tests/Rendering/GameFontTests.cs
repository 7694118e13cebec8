/*
 * Checks GameFont inside a real Raylib window: its Measure must equal Raylib's MeasureTextEx
 * exactly, its atlases must hold their glyphs tightly, and drawn text must blend with the ground.
 * Each test hands its checks to WithFont, which opens the window, builds the font, runs the
 * callback and then tears both down, so a font is usable only inside that callback.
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
        // The odd entries are edge cases of turning a .NET string into the C string Raylib reads.
        // A NUL ends a C string, so Raylib measures only "cut" of the last text, and Measure must
        // stop there too.
        string[] texts = ["", "PARKED", "01:23", "广告 Ads", "two\nlines, the second longer", "trailing\n", "a ☃ not in the list", "tab\tand  spaces ", "\ud800 lone half", "cut\0after the end"];
        WithFont(font =>
        {
            foreach (var size in Sizes)
            {
                foreach (var text in texts)
                {
                    Assert.Equal(Raylib.MeasureTextEx(font.For(size), text, size, GameFont.Spacing), font.Measure(text, size));
                }
            }
        });
    }

    [WindowFact]
    public void The_measure_is_raylib_s_for_generated_texts()
    {
        // The file's closing line break is trimmed and one is added back on purpose, so generated
        // texts can span lines.
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "glyphs.txt")).TrimEnd('\n') + "\n☃\u00e9";
        var texts = Gen.Select(Gen.Int[0, glyphs.Length - 1].Array[0, 60], Gen.Int[0, Sizes.Length - 1]);
        // CsCheck spreads samples over several threads by default; one thread keeps Raylib and the
        // font from being called concurrently.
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
                // With a padding of 4 and a lowest glyph ending at 250, heights from 250 to 255
                // pass.
                Assert.InRange(atlas.Texture.Height - bottom, 0f, atlas.GlyphPadding + 1f);
            }
        });
    }

    [WindowFact]
    public unsafe void A_text_shows_in_its_colour_with_the_ground_showing_through_its_glyphs()
    {
        WithFont(font =>
        {
            // The offsets and box below are used as screen pixels unscaled, so the atlas must be
            // rastered at the drawn size, 96.
            var atlas = font.For(96f);
            var index = Raylib.GetGlyphIndex(atlas, 'O');
            var (glyph, box) = (atlas.Glyphs[index], atlas.Recs[index]);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 255, 255));
            Raylib.DrawTextEx(atlas, "O", new System.Numerics.Vector2(10f, 10f), 96f, GameFont.Spacing, new Color(255, 0, 0, 255));
            Raylib.EndDrawing();
            var screen = Raylib.LoadImageFromScreen();
            var pixels = Raylib.LoadImageColors(screen);
            try
            {
                // The ring of the "O" in the text's colour, its hollow the ground.
                var (left, top) = (10 + glyph.OffsetX, 10 + glyph.OffsetY);
                var red = 0;
                for (var y = top; y < top + (int)box.Height; y++)
                {
                    for (var x = left; x < left + (int)box.Width; x++)
                    {
                        red += pixels[(y * screen.Width) + x] is { R: > 200, B: < 50 } ? 1 : 0;
                    }
                }
                // The box's middle lies in the hollow; it must be exactly the ground's blue, so a
                // glyph drawn with a filled background fails.
                var hollow = pixels[((top + ((int)box.Height / 2)) * screen.Width) + left + ((int)box.Width / 2)];
                Assert.True(red > 300, $"{red} pixels of the text's colour");
                Assert.Equal((0, 0, 255), (hollow.R, hollow.G, hollow.B));
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
                Raylib.UnloadImage(screen);
            }
        });
    }

    /// <summary>
    /// The display is chosen before InitWindow, which connects to it. The font is disposed at the
    /// end of the try block, before CloseWindow takes away the graphics context its textures live
    /// in.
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
