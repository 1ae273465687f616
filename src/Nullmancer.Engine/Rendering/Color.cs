/*
 * Converts colours between float channels, bytes and hex text, and blends or tints them. FromHex
 * relies on TryFromHex, which packs the digits into one RRGGBBAA integer and passes its bytes to
 * FromBytes. Only ToHex clamps, so out-of-range channels survive the arithmetic.
 */
using System.Globalization;

namespace Nullmancer.Engine.Rendering;

/// <summary>A colour with float channels 0–1; tweens and tints blend in this form.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Parse "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); a text without alpha is opaque.</summary>
    public static Color FromHex(string hex)
    {
        if (!TryFromHex(hex, out var color))
        {
            throw new FormatException($"Not a colour: \"{hex}\"");
        }

        return color;
    }

    /// <summary>
    /// Null, a wrong length or unparsable digits give false, with the colour left at default, which
    /// is transparent black.
    /// </summary>
    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (hex is null)
        {
            return false;
        }

        var s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#')
        {
            s = s[1..];
        }

        if ((s.Length != 6 && s.Length != 8)
            || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Shifts the colour up to make room for an opaque alpha byte: 0x336699 becomes
            // 0x336699FF.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Extrapolates when t lies outside 0–1: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise product, the way a tint applies to a colour.</summary>
    public Color Multiply(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    public string ToHex()
    {
        // Clamping before the cast stops wrap-around: 1.2 rounds to 306 and becomes 255, not 50.
        static byte B8(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{B8(R):X2}{B8(G):X2}{B8(B):X2}{B8(A):X2}");
    }
}
