using System.Collections.Immutable;

namespace Oathbanner.Engine;

/// <summary>The parameters and loop variables in force, and the children that the user of the current piece handed in.</summary>
internal sealed record Scope(ImmutableDictionary<string, string> Variables, SlotContent? Slots)
{
    public static readonly Scope Empty = new([], null);

    public Scope With(string name, string value) => this with { Variables = Variables.SetItem(name, value) };
}

/// <summary>The children handed to a piece, by the slot that they are meant for; the unnamed slot is "".</summary>
internal sealed class SlotContent(IEnumerable<MarkupElement> children)
{
    private const string SlotAttribute = "slot";

    // Declarations that share a scope may be worked out on several threads.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> filled = new();

    public IEnumerable<MarkupElement> Unplaced =>
        children.Where(child => !filled.ContainsKey(child[SlotAttribute] ?? ""));

    public IEnumerable<MarkupElement> Take(string slot)
    {
        filled[slot] = true;
        return children
            .Where(child => (child[SlotAttribute] ?? "") == slot)
            .Select(child =>
                child with
                {
                    Attributes = [.. child.Attributes.Where(attribute => attribute.Name != SlotAttribute)],
                }
            );
    }
}
