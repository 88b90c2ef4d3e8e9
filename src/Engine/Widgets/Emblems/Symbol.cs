/*
 * Reads a symbol's shapes and dyes from markup and settles which dye each shape gets. Require
 * finds the symbol by name, Read checks the dye numbers once, and DyeOf can then index without a
 * check of its own.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>A drawing from -50 to 50 that emblems are composed of, with the dyes that it has unless it is given others.</summary>
internal sealed record Symbol(IReadOnlyList<SymbolShape> Shapes, IReadOnlyList<Dye> Dyes)
{
    public static Symbol Require(ContentStore content, string name, MarkupElement user) =>
        content.Shared(
            name,
            () => content.Markup.Find(nameof(Symbol), name) is { } source ? Read(content, source) : null
        ) ?? throw user.Error($"There is no symbol \"{name}\".");

    /// <summary>
    /// Replaces dyes from the front and keeps the rest: [a, b, c] given [x] becomes [x, b, c]. The
    /// list never gets shorter, so slots that Read accepted stay valid.
    /// </summary>
    public Symbol Dyed(IReadOnlyList<Dye> first) => this with { Dyes = [.. first, .. Dyes.Skip(first.Count)] };

    public Dye DyeOf(SymbolShape shape) => shape.Dye ?? Dyes[shape.Slot];

    private static Symbol Read(ContentStore content, MarkupElement source)
    {
        var symbol = new Symbol(
            [.. source.Children.Select(child => SymbolShape.Read(content, child))],
            [.. source.Get<List<string>>("dyes", ["white"]).Select(name => Dye.Require(content, name, source))]
        );
        return symbol.Shapes.All(shape => shape.Dye is not null || (shape.Slot >= 0 && shape.Slot < symbol.Dyes.Count))
            ? symbol
            : throw source.Error("A shape names a dye by a number that the symbol does not have.");
    }
}
