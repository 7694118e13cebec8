/*
 * Turns the players' daily balances into a line chart and saves it as a PNG. Write first has
 * Series reduce the months to one median or percentile per day, then picks the value scale from
 * the highest P90 total. Axes, band, lines and legend are painted in that order into one image in
 * memory, each over what is already there. X and Y map days and values to pixels for all of them,
 * so they must be given the same day count and scale top.
 */
using System.Globalization;
using PatrolPark.Desktop.Rendering;
using Raylib_cs;

namespace PatrolPark.Bench.Economy;

/// <summary>
/// The balances the car-buying players hold at the end of each day, as coins' worth at the exchange: the medians
/// of coins, of diamonds and of gems, and the median total with its p10–p90 band, drawn into a PNG.
/// </summary>
public static class EconomyPlot
{
    private const int Width = 1000;
    private const int Height = 560;
    private const int Left = 90;
    /// <summary>
    /// The right margin is wide because the legend is drawn inside it.
    /// </summary>
    private const int Right = 220;
    private const int Top = 50;
    private const int Bottom = 60;
    private static readonly Color Coins = new(242, 183, 5, 255);
    private static readonly Color Diamonds = new(80, 200, 255, 255);
    private static readonly Color Gems = new(240, 110, 200, 255);
    private static readonly Color Total = new(255, 255, 255, 255);
    private static readonly Color Band = new(46, 62, 92, 255);
    private static readonly Color Grid = new(44, 58, 86, 255);
    private static readonly Color Ink = new(169, 180, 200, 255);

    /// <summary>Writes the plot; returns why it could not be written, or null.</summary>
    public static string? Write(IReadOnlyList<PlayerMonth> months, string path)
    {
        ArgumentNullException.ThrowIfNull(months);
        // The first month sets the day count, so the list must not be empty and the other months
        // must be at least as long.
        var days = months[0].Held.Length;
        var series = Series(months, days);
        // Rounds the highest P90 total up to a full thousand, 12,340 to 13,000, with 1,000 as the
        // floor so that Y never divides by zero.
        var top = Math.Max(1000L, (long)Math.Ceiling(series.TotalP90.Max() / 1000.0) * 1000L);
        var image = Raylib.GenImageColor(Width, Height, new Color(11, 18, 32, 255));
        try
        {
            Axes(ref image, days, top);
            for (var day = 0; day < days; day++)
            {
                // One column a day, as wide as a day, so the columns read as one band.
                var half = (X(1, days) - X(0, days)) / 2;
                var (high, low) = (Y(series.TotalP90[day], top), Y(series.TotalP10[day], top));
                // Pixel rows grow downwards, so the P90 edge is the top of the column. The minimum
                // height of 1 keeps the band visible where P10 and P90 land on the same row.
                Raylib.ImageDrawRectangle(ref image, X(day, days) - half, high, 2 * half, Math.Max(1, low - high), Band);
            }
            Line(ref image, series.Coins, days, top, Coins);
            Line(ref image, series.Diamonds, days, top, Diamonds);
            Line(ref image, series.Gems, days, top, Gems);
            Line(ref image, series.TotalMedian, days, top, Total);
            Legend(ref image);
            return PngFile.Write(image, path);
        }
        finally
        {
            // The image's pixels are unmanaged memory, so they are released here even when drawing
            // or writing throws.
            Raylib.UnloadImage(image);
        }
    }

    private sealed record Lines(long[] Coins, long[] Diamonds, long[] Gems, long[] TotalMedian, long[] TotalP10, long[] TotalP90);

    private static Lines Series(IReadOnlyList<PlayerMonth> months, int days)
    {
        var lines = new Lines(new long[days], new long[days], new long[days], new long[days], new long[days], new long[days]);
        for (var day = 0; day < days; day++)
        {
            var d = day;
            lines.Coins[day] = Median(months.Select(m => EconomyTable.CoinWorth(Currency.Coins, m.Held[d][0])));
            lines.Diamonds[day] = Median(months.Select(m => EconomyTable.CoinWorth(Currency.Diamonds, m.Held[d][1])));
            lines.Gems[day] = Median(months.Select(m => EconomyTable.CoinWorth(Currency.Gems, m.Held[d][2])));
            // Totals are summed per player before ranking, because medians do not add up: coins of
            // 0, 0, 9 and gems of 9, 0, 0 both have median 0, yet the totals 9, 0, 9 have median
            // 9.
            var totals = months.Select(m => EconomyTable.CoinWorth(Currency.Coins, m.Held[d][0]) + EconomyTable.CoinWorth(Currency.Diamonds, m.Held[d][1])
                + EconomyTable.CoinWorth(Currency.Gems, m.Held[d][2])).Order().ToArray();
            lines.TotalMedian[day] = At(totals, 0.5);
            lines.TotalP10[day] = At(totals, 0.1);
            lines.TotalP90[day] = At(totals, 0.9);
        }
        return lines;
    }

    private static void Axes(ref Image image, int days, long top)
    {
        // PixelFont has no lower-case letters, so labels are written in capitals; the commas have
        // no glyph either and show as gaps.
        PixelFont.Draw(ref image, "WORTH HELD AT THE EXCHANGE, IN COINS, BY DAY - CAR BUYERS", Left, 18, 3, Total);
        // Steps are whole thousands so that the integer division in the label is exact. A top of
        // 13,000 takes steps of 2,000, with lines from 0K to 12K.
        var step = top <= 5000 ? 1000L : top <= 20000 ? 2000L : 5000L;
        for (var value = 0L; value <= top; value += step)
        {
            var y = Y(value, top);
            Raylib.ImageDrawLine(ref image, Left, y, Width - Right, y, Grid);
            var label = (value / 1000).ToString(CultureInfo.InvariantCulture) + "K";
            // Right-aligns the label 12 pixels left of the axis; 7 is about half the 15-pixel
            // height of a glyph at scale 3.
            PixelFont.Draw(ref image, label, Left - 12 - PixelFont.Width(label, 3), y - 7, 3, Ink);
        }
        for (var day = 1; day <= days; day++)
        {
            var x = X(day - 1, days);
            // Over 30 days this labels 1, 7, 14, 21, 28 and 30; the other days get a short mark.
            var tick = day == 1 || day % 7 == 0 || day == days;
            Raylib.ImageDrawLine(ref image, x, Height - Bottom, x, Height - Bottom + (tick ? 10 : 4), Ink);
            if (tick)
            {
                var label = day.ToString(CultureInfo.InvariantCulture);
                PixelFont.Draw(ref image, label, x - (PixelFont.Width(label, 3) / 2), Height - Bottom + 16, 3, Ink);
            }
        }
        PixelFont.Draw(ref image, "DAY", (Left + Width - Right) / 2, Height - 20, 3, Ink);
        Raylib.ImageDrawLine(ref image, Left, Top, Left, Height - Bottom, Ink);
        Raylib.ImageDrawLine(ref image, Left, Height - Bottom, Width - Right, Height - Bottom, Ink);
    }

    private static void Legend(ref Image image)
    {
        (string Name, Color Color)[] entries = [("TOTAL", Total), ("P10-P90", Band), ("COINS", Coins), ("DIAMONDS", Diamonds), ("GEMS", Gems)];
        for (var i = 0; i < entries.Length; i++)
        {
            var y = Top + 10 + (i * 30);
            Raylib.ImageDrawRectangle(ref image, Width - Right + 24, y, 24, 12, entries[i].Color);
            PixelFont.Draw(ref image, entries[i].Name, Width - Right + 56, y - 1, 3, Ink);
        }
        PixelFont.Draw(ref image, "MEDIANS", Width - Right + 24, Top + 10 + (entries.Length * 30), 3, Ink);
    }

    private static void Line(ref Image image, long[] values, int days, long top, Color color)
    {
        // Each segment joins a day to the one before it, so the loop starts at the second value.
        for (var day = 1; day < values.Length; day++)
        {
            var (x1, y1, x2, y2) = (X(day - 1, days), Y(values[day - 1], top), X(day, days), Y(values[day], top));
            // Three copies, one pixel apart vertically, make the line thicker.
            for (var thick = -1; thick <= 1; thick++)
            {
                Raylib.ImageDrawLine(ref image, x1, y1 + thick, x2, y2 + thick, color);
            }
        }
    }

    /// <summary>
    /// Leaves 10 pixels free at both ends: with 30 days, day 0 lands at 100 and day 29 at 770,
    /// inside the axis from 90 to 780. It divides by days - 1, so it needs at least two days.
    /// </summary>
    private static int X(int day, int days) => Left + 10 + (int)((Width - Left - Right - 20) * day / (double)(days - 1));

    /// <summary>
    /// Zero sits on the bottom axis at row 500 and top at row 50; the clamp holds values beyond the
    /// scale at the edge.
    /// </summary>
    private static int Y(long value, long top) => Height - Bottom - (int)((Height - Top - Bottom) * Math.Clamp(value / (double)top, 0.0, 1.0));

    private static long Median(IEnumerable<long> values) => At([.. values.Order()], 0.5);

    /// <summary>
    /// Nearest rank in an ascending, non-empty array: of 3 values, 0.1 picks index 0, 0.5 index 1
    /// and 0.9 index 2.
    /// </summary>
    private static long At(long[] sorted, double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
