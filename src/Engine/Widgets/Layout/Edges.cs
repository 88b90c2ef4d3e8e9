/*
 * Keeps four side distances as one value and reads them from text; both Parse overloads rely on
 * TryParse for the format and only turn its failure into an exception.
 */
using System.Globalization;

namespace Oathbanner.Engine.Widgets;

/// <summary>A distance for each side, written "all", "sides ends" or "left top right bottom".</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom) : IParsable<Edges>
{
    public Edges(float all)
        : this(all, all, all, all) { }

    public Vector2 Sum => new(Left + Right, Top + Bottom);

    public static Edges operator *(Edges edges, float factor) =>
        new(edges.Left * factor, edges.Top * factor, edges.Right * factor, edges.Bottom * factor);

    public static Edges Parse(string text) => Parse(text, null);

    public static Edges Parse(string text, IFormatProvider? provider) =>
        TryParse(text, provider, out var edges)
            ? edges
            : throw new FormatException($"'{text}' is not one, two or four numbers (left top right bottom).");

    public static bool TryParse(string? text, IFormatProvider? provider, out Edges result)
    {
        result = default;
        // Null counts as empty text, which has no words and so fails. A comma separates numbers,
        // so "1,5" is two of them.
        var words = (text ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is not (1 or 2 or 4))
            return false;
        Span<float> sides = stackalloc float[4];
        // The index wraps round the words: "4 8" gives left 4, top 8, right 4, bottom 8.
        for (var i = 0; i < sides.Length; i++)
        {
            if (!float.TryParse(words[i % words.Length], CultureInfo.InvariantCulture, out sides[i]))
                return false;
        }
        result = new Edges(sides[0], sides[1], sides[2], sides[3]);
        return true;
    }
}
