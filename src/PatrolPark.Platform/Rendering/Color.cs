/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Construction does
 * not clamp the channels, so a value outside 0..1 survives tinting and blending until ToBytes
 * limits it.
 */
using System.Globalization;

namespace PatrolPark.Platform.Rendering;

/// <summary>A colour with straight alpha; each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(0.9f, 0.1f, 0.1f);

    public static Color Blue => new(0.1f, 0.3f, 0.95f);

    public static Color Green => new(0.15f, 0.75f, 0.25f);

    public static Color Yellow => new(1f, 0.85f, 0.1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        // Eight hex digits fill a uint exactly, so the length check also rules out overflow.
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour; write it as #RRGGBB or #RRGGBBAA.");
        }
        if (digits.Length == 6)
        {
            // Moves RRGGBB up one byte and adds full alpha, so both forms unpack alike: 8FB8DE
            // becomes 8FB8DEFF.
            value = (value << 8) | 0xFF;
        }
        // Each cast keeps the lowest eight bits, so the shift alone picks the channel.
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise product, as a tint applies to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Multiply(Color a, Color b) => a * b;

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a t beyond 0..1 would extrapolate past a or b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Each channel as 0..255, rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamps before scaling so the result fits a byte; 0.5 gives 127.5, a tie that rounds to the
    /// even 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
