using System.Collections.Immutable;
using System.Globalization;

namespace Oathbanner.Engine.Visuals;

/// <summary>The named paints in force at a place in a model. A livery's paints are fixed: no later paint changes them.</summary>
internal sealed record Palette(ImmutableDictionary<string, Paint> Paints, ImmutableHashSet<string> Fixed)
{
    public static readonly Palette Empty = new([], []);

    /// <summary>Takes each attribute of a <c>Paint</c> element as a name and its paint; a livery's fixes them.</summary>
    public Palette With(MarkupElement element, bool isLivery = false) =>
        element
            .Attributes.Where(attribute =>
                attribute.Name != ModelReader.FormsAttribute && (isLivery || !Fixed.Contains(attribute.Name))
            )
            .Aggregate(
                this,
                (palette, attribute) =>
                    new(
                        palette.Paints.SetItem(attribute.Name, palette.Read(attribute)),
                        isLivery ? palette.Fixed.Add(attribute.Name) : palette.Fixed
                    )
            );

    /// <summary>A colour or a name, then any of: a factor of brightness, "shine" and "glow".</summary>
    public Paint Read(MarkupAttribute attribute)
    {
        var words = attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string first = words.FirstOrDefault("");
        if (!Paints.TryGetValue(first, out var paint))
            paint =
                first.StartsWith('#') && Color.TryParse(first, out var color)
                    ? new Paint(color.ToVector())
                    : throw Unknown(first);
        return words.Skip(1).Aggregate(paint, Change);

        Paint Change(Paint before, string word) =>
            word switch
            {
                "shine" => before with { Shine = 1 },
                "glow" => before with { Glow = 1 },
                _ when float.TryParse(word, CultureInfo.InvariantCulture, out float factor) => before with
                {
                    Color = before.Color * new Vector4(new Vector3(factor), 1),
                },
                _ => throw Unknown(word),
            };

        ContentException Unknown(string word) =>
            new(attribute.Place, $"{attribute.Name}: \"{word}\" is no colour, paint or finish.");
    }
}
