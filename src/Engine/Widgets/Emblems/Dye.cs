using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>The colours of one material: lit and shaded on a shape, and in the middle and at the edge of a background.</summary>
internal sealed record Dye(SKColor Lit, SKColor Shaded, SKColor Middle, SKColor Edge)
{
    public static Dye? Find(ContentStore content, string name) =>
        content.Shared(name, () => content.Markup.Find(nameof(Dye), name) is { } source ? Read(source) : null);

    public static Dye Require(ContentStore content, string name, MarkupElement user) =>
        Find(content, name) ?? throw user.Error($"There is no dye \"{name}\".");

    private static Dye Read(MarkupElement source)
    {
        var colors = source
            .Require<List<string>>("colors")
            .Select(text =>
                SKColor.TryParse(text, out var color) ? color : throw source.Error($"{text} is no colour.")
            );
        return colors.ToArray() is [var lit, var shaded, var middle, var edge]
            ? new Dye(lit, shaded, middle, edge)
            : throw source.Error("A dye has four colours.");
    }
}
