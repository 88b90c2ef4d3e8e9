/*
 * Turns markup as written into plain elements. Expand sends an element to the loop, slot, piece or
 * plain case, and ExpandAll joins the results, as one element can become none or many. Unfold
 * takes a loop, group or piece apart by one step and leaves its contents to the caller. Names are
 * looked up in a Scope, then among the library's constants. The depth counter is shared by the
 * nested calls, so one expander must not be used by several threads at once.
 */
namespace Oathbanner.Engine;

/// <summary>Works out pieces, slots, styles, loops, conditions and expressions.</summary>
internal sealed class MarkupExpander(MarkupLibrary library)
{
    private const int DeepestNesting = 100;

    private int depth;

    public MarkupElement ExpandDeclaration(MarkupElement element, Scope scope) => ExpandPlain(element, scope);

    /// <summary>
    /// Evaluates only the condition, so an excluded element may have other attributes that would
    /// fail.
    /// </summary>
    public bool IsIncluded(MarkupElement element, Scope scope) =>
        element.Find("if") is not { } condition || Expression.IsTrue(Evaluate(condition, scope));

    /// <summary>What a loop, a group or a piece stands for, not yet worked out; null for any other element.</summary>
    public IEnumerable<(MarkupElement Element, Scope Scope)>? Unfold(MarkupElement element, Scope scope)
    {
        // The children come with the scope of their round but with their own conditions untested;
        // IsIncluded answers that for a pair.
        if (element.Name is "For" or "Group")
            return Rounds(element, scope).SelectMany(round => element.Children.Select(child => (child, round)));
        if (library.Resolve("Piece", element.Name, element.Place) is not { } piece)
            return null;
        var inner = Bind(
            piece,
            Attributes(element, scope),
            new SlotContent(ExpandAll(element.Children, scope)),
            out var unknown
        );
        // Here no first element is worked out that could receive the attributes left over, as
        // ExpandPiece does, so they are errors.
        if (unknown is [var first, ..])
            throw new ContentException(first.Place, $"{element.Name} has no parameter {first.Name}.");
        return piece.Children.Select(child => (child, inner));
    }

    public string Evaluate(MarkupAttribute attribute, Scope scope)
    {
        // Text without a brace skips the expression reader and the depth count.
        if (!attribute.Value.Contains('{'))
            return attribute.Value;
        try
        {
            return Nested(
                attribute.Place,
                () =>
                    Expression.Interpolate(
                        attribute.Value,
                        name => scope.Variables.GetValueOrDefault(name) ?? Constant(name, attribute.Place)
                    )
            );
        }
        catch (FormatException failure)
        {
            throw new ContentException(attribute.Place, $"{attribute.Name}: {failure.Message}");
        }
    }

    private static void Override(List<MarkupAttribute> attributes, IEnumerable<MarkupAttribute> changes)
    {
        foreach (var change in changes)
        {
            // A replaced attribute keeps its position in the list, and a new one goes to the end.
            // The list passed in is changed.
            var index = attributes.FindIndex(attribute => attribute.Name == change.Name);
            if (index < 0)
                attributes.Add(change);
            else
                attributes[index] = change;
        }
    }

    private List<MarkupElement> ExpandAll(IEnumerable<MarkupElement> elements, Scope scope) =>
        [.. elements.SelectMany(element => Expand(element, scope))];

    private IEnumerable<MarkupElement> Expand(MarkupElement element, Scope scope)
    {
        if (!IsIncluded(element, scope))
            return [];
        if (element.Name is "For" or "Group")
            return Rounds(element, scope).SelectMany(round => ExpandAll(element.Children, round));
        // The slot's content was worked out where the piece is used, with the variables of that
        // place, and is not expanded again.
        if (element.Name == "Slot")
            return scope.Slots?.Take(element["name"] ?? "") ?? throw element.Error("<Slot> stands outside a piece.");
        if (library.Resolve("Piece", element.Name, element.Place) is { } piece)
            return Nested(element.Place, () => ExpandPiece(piece, element, scope, []));
        return [ExpandPlain(element, scope)];
    }

    private MarkupElement ExpandPlain(MarkupElement element, Scope scope) =>
        element with
        {
            Attributes = Attributes(element, scope),
            Children = ExpandAll(element.Children, scope),
            Text = Evaluate(new("text", element.Text, element.Place), scope),
        };

    /// <summary>Attributes that are not parameters, and children without a slot, go to the piece's first element.</summary>
    private List<MarkupElement> ExpandPiece(
        MarkupElement piece,
        MarkupElement use,
        Scope scope,
        List<MarkupAttribute> handedDown
    )
    {
        // The content and attributes of the use are evaluated in the user's scope, before the
        // piece's own scope exists.
        var slots = new SlotContent(ExpandAll(use.Children, scope));
        var given = Attributes(use, scope);
        // Attributes from an outer piece win over those that its first element gives to this one.
        Override(given, handedDown);
        var inner = Bind(piece, given, slots, out var passed);
        List<MarkupElement> roots;
        // A piece that is made of another one offers that one's parameters too.
        if (
            piece.Children is [var first, ..]
            && IsIncluded(first, inner)
            && library.Resolve("Piece", first.Name, first.Place) is { } basis
        )
        {
            // The leftover attributes go down to the inner piece, which takes its parameters from
            // them and puts the rest on its own first element. Emptying the list afterwards keeps
            // them from being set on that element a second time. The condition is tested above
            // because this call goes past Expand.
            roots = Nested(first.Place, () => ExpandPiece(basis, first, inner, passed));
            roots.AddRange(ExpandAll(piece.Children.Skip(1), inner));
            passed = [];
        }
        else
            roots = ExpandAll(piece.Children, inner);
        if (roots.Count == 0)
            return roots;
        var attributes = roots[0].Attributes.ToList();
        Override(attributes, passed);
        // Runs after the piece's children are expanded, as the slots among them take their content
        // then and Unplaced holds what is left. The place becomes that of the use, so later errors
        // point there.
        roots[0] = roots[0] with
        {
            Attributes = attributes,
            Children = [.. roots[0].Children, .. slots.Unplaced],
            Text = use.Text == "" ? roots[0].Text : Evaluate(new("text", use.Text, use.Place), scope),
            Place = use.Place,
        };
        return roots;
    }

    private Scope Bind(
        MarkupElement piece,
        List<MarkupAttribute> given,
        SlotContent slots,
        out List<MarkupAttribute> others
    )
    {
        // Starts from an empty scope, so a piece sees its parameters and constants but not the
        // variables around its use.
        var scope = Scope.Empty with { Slots = slots };
        // The same list as given, not a copy: parameters are removed from it below, and what
        // remains is what the piece does not know.
        others = given;
        foreach (var parameter in piece.Attributes.Where(attribute => attribute.Name != "id"))
        {
            var index = given.FindIndex(attribute => attribute.Name == parameter.Name);
            // A default can use the parameters before it: with width="10" half="{width / 2}", a
            // use that gives width 30 gets half 15.
            scope = scope.With(parameter.Name, index < 0 ? Evaluate(parameter, scope) : given[index].Value);
            if (index >= 0)
                given.RemoveAt(index);
        }
        return scope;
    }

    private List<MarkupAttribute> Attributes(MarkupElement element, Scope scope)
    {
        List<MarkupAttribute> attributes = [];
        if (element.Find("style") is { } styles)
        {
            foreach (var name in Evaluate(styles, scope).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var style =
                    library.Resolve("Style", name, styles.Place)
                    ?? throw new ContentException(styles.Place, $"There is no style {name}.");
                // Later styles override earlier ones, and the element's own attributes override
                // them all. A style is evaluated in an empty scope, so it can use constants but no
                // variables of the element, and it can name further styles.
                Override(
                    attributes,
                    Nested(style.Place, () => Attributes(style, Scope.Empty)).Where(attribute => attribute.Name != "id")
                );
            }
        }
        var own = element.Attributes.Where(attribute => attribute.Name is not ("style" or "if"));
        Override(attributes, own.Select(attribute => attribute with { Value = Evaluate(attribute, scope) }));
        return attributes;
    }

    private IEnumerable<Scope> Rounds(MarkupElement loop, Scope scope)
    {
        if (loop.Name == "Group")
            return [scope];
        var settings = loop with { Attributes = Attributes(loop, scope) };
        var names = settings.Get<string[]>("var", ["i"]);
        // Without a list the loop counts: from 2 and count 3 give 2, 3 and 4, and a negative count
        // gives no rounds. Only the first name is set.
        if (settings["in"] is not { } list)
            return Enumerable
                .Range(settings.Get("from", 0), Math.Max(settings.Require<int>("count"), 0))
                .Select(number => scope.With(names[0], $"{number}"));
        // One name and no semicolon splits at spaces; otherwise semicolons part the rows. With two
        // names, "a|1; b|2" makes two rounds of two values each.
        var rows = list.Split(
            names.Length > 1 || list.Contains(';') ? ';' : ' ',
            StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
        );
        // The index counts from 0. It is set before the row's values, so a variable of the same
        // name hides it.
        return rows.Select((row, index) => RowScope(row, scope.With(settings["index"] ?? "index", $"{index}")));

        Scope RowScope(string row, Scope outer)
        {
            var cells = row.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length != names.Length)
                throw loop.Error($"\"{row}\" does not have {names.Length} values.");
            return names.Zip(cells).Aggregate(outer, (result, pair) => result.With(pair.First, pair.Second));
        }
    }

    /// <summary>
    /// Null for an unknown name, which the expression then reports. A constant can use other
    /// constants, and a circle of them is stopped by the depth count in Evaluate.
    /// </summary>
    private string? Constant(string name, SourcePlace from) =>
        library.Resolve("Const", name, from) is { } constant
            ? Evaluate(constant.Find("value") ?? throw constant.Error("<Const> needs a value."), Scope.Empty)
            : null;

    private T Nested<T>(SourcePlace place, Func<T> expand)
    {
        // The work must be finished when expand returns: a lazy result would run after the count
        // has gone down again and escape the limit.
        if (++depth > DeepestNesting)
            throw new ContentException(place, "This is defined in terms of itself.");
        var result = expand();
        depth--;
        return result;
    }
}
