/*
 * Holds a colour as four floats and does its arithmetic through Vector4, so alpha is treated like
 * the other channels. Parse wraps TryParse and turns its false into a FormatException, which
 * MarkupValues reports with the attribute's place.
 */
using System.Globalization;

namespace Oathbanner.Engine;

/// <summary>A colour with straight alpha; each channel is from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92f, 0.02f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Alpha is multiplied as well: two colours with alpha 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color FromBytes(int r, int g, int b, int a = 255) => FromVector(new Vector4(r, g, b, a) / 255);

    public static Color FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// The share is not clamped. Halfway from Clear to White is (0.5, 0.5, 0.5, 0.5), grey as well
    /// as half transparent.
    /// </summary>
    public static Color Lerp(Color from, Color to, float share) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), share));

    /// <summary>Reads rgb, rgba, rrggbb or rrggbbaa in hexadecimal, with or without a leading #.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var color)
            ? color
            : throw new FormatException($"\"{text}\" is not a colour such as #e9b447.");

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        var digits = text.TrimStart('#');
        // Eight digits fill the 32 bits exactly, so the length check also rules out overflow.
        if (
            digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return false;
        var width = digits.Length <= 4 ? 4 : 8;
        var full = (1u << width) - 1;
        // Appends an opaque alpha so that four channels are present: "fa0" becomes 0xfa0f, which
        // reads as 15/15, 10/15, 0/15 and 15/15.
        if (digits.Length is 3 or 6)
            bits = (bits << width) | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        // Place 0 is the lowest group of bits, alpha; place 3 is red.
        float Channel(int place) => ((bits >> (place * width)) & full) / (float)full;
    }

    public Vector4 ToVector() => new(R, G, B, A);
}
