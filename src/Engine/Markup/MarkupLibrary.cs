using System.Collections.Concurrent;
using System.Xml;
using System.Xml.Linq;

namespace Oathbanner.Engine;

/// <summary>
/// All XML content. Each file is a <c>Content</c> element that declares things by <c>id</c>: pieces, styles and
/// constants for reuse, and prefabs, scenes, models or sounds to be found by kind and id. Safe on any thread.
/// </summary>
public sealed class MarkupLibrary
{
    private const string KitFolder = "kit/";

    private readonly Dictionary<(string Kind, string Id), List<MarkupElement>> reusable = [];
    private readonly OrderedDictionary<(string Kind, string Id), Declaration> declared = [];
    private readonly ConcurrentDictionary<Declaration, MarkupElement> expanded = new();
    private readonly List<string> errors = [];

    internal MarkupLibrary(ContentStore content)
    {
        var files = content
            .Files("", ".xml")
            .AsParallel()
            .AsOrdered()
            .Select(path => Parse(path, content.ReadText(path)!))
            .ToList();
        errors.AddRange(files.Select(file => file.Error).OfType<string>());
        var elements = files
            .SelectMany(file => file.Root?.Children ?? [])
            .ToLookup(element => element.Name is "Piece" or "Style" or "Const");
        foreach (var element in elements[true])
            Collect(() => AddReusable(element));
        foreach (var element in elements[false])
            Collect(() => Declare(element, Scope.Empty));
    }

    /// <summary>The files and declarations that could not be read, each with its place.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>The ids of one kind of declaration, in the order of files and lines.</summary>
    public IEnumerable<string> Ids(string kind) => declared.Keys.Where(key => key.Kind == kind).Select(key => key.Id);

    /// <summary>Where something is declared, without the cost of working it out; null when it is not.</summary>
    public SourcePlace? PlaceOf(string kind, string id) => declared.GetValueOrDefault((kind, id))?.Source.Place;

    public MarkupElement? Find(string kind, string id) =>
        declared.TryGetValue((kind, id), out var declaration)
            ? expanded.GetOrAdd(
                declaration,
                found => new MarkupExpander(this).ExpandDeclaration(found.Source, found.Scope)
            )
            : null;

    /// <summary>The piece, style or constant that a name means in a file: its own, its folder's, the kit's, or the only one.</summary>
    internal MarkupElement? Resolve(string kind, string id, SourcePlace from)
    {
        if (!reusable.TryGetValue((kind, id), out var candidates))
            return null;
        if (candidates is [var only])
            return only;
        var nearest = candidates
            .GroupBy(candidate => Distance(candidate.Place.File, from.File))
            .MinBy(group => group.Key)!
            .ToList();
        return nearest is [var one]
            ? one
            : throw new ContentException(
                from,
                $"{kind} {id} is declared both at {nearest[0].Place} and at {nearest[1].Place}."
            );
    }

    private static int Distance(string declaredIn, string usedIn)
    {
        if (declaredIn == usedIn)
            return 0;
        if (Path.GetDirectoryName(declaredIn) == Path.GetDirectoryName(usedIn))
            return 1;
        return declaredIn.StartsWith(KitFolder, StringComparison.Ordinal) ? 2 : 3;
    }

    private static (MarkupElement? Root, string? Error) Parse(string path, string text)
    {
        try
        {
            var root = Convert(XElement.Parse(text, LoadOptions.SetLineInfo));
            return root.Name == "Content"
                ? (root, null)
                : (null, $"{root.Place}: the outer element must be <Content>.");
        }
        catch (XmlException failure)
        {
            return (null, $"{path}:{failure.LineNumber}: {failure.Message}");
        }

        MarkupElement Convert(XElement element) =>
            new(
                element.Name.LocalName,
                [
                    .. element
                        .Attributes()
                        .Select(attribute => new MarkupAttribute(
                            attribute.Name.LocalName,
                            attribute.Value,
                            PlaceIn(attribute)
                        )),
                ],
                [.. element.Elements().Select(Convert)],
                PlaceIn(element)
            )
            {
                Text = element.HasElements ? "" : element.Value.Trim(),
            };

        SourcePlace PlaceIn(IXmlLineInfo line) => new(path, line.LineNumber);
    }

    private void Collect(Action read)
    {
        try
        {
            read();
        }
        catch (ContentException failure)
        {
            errors.Add(failure.Message);
        }
    }

    private void AddReusable(MarkupElement element)
    {
        var key = (element.Name, element.Require<string>("id"));
        if (!reusable.TryGetValue(key, out var candidates))
            reusable[key] = candidates = [];
        candidates.Add(element);
    }

    private void Declare(MarkupElement element, Scope scope)
    {
        var expander = new MarkupExpander(this);
        if (!expander.IsIncluded(element, scope))
            return;
        // A loop or a piece at the top of a file stands for several declarations.
        if (expander.Unfold(element, scope) is { } parts)
        {
            foreach (var (part, partScope) in parts)
                Declare(part, partScope);
            return;
        }
        var ids = expander.Evaluate(element.Find("id") ?? throw element.Error($"<{element.Name}> needs an id."), scope);
        var declaration = new Declaration(element, scope);
        foreach (var id in ids.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!declared.TryAdd((element.Name, id), declaration))
                throw element.Error($"{element.Name} \"{id}\" is already declared at {PlaceOf(element.Name, id)}.");
        }
    }

    private sealed class Declaration(MarkupElement source, Scope scope)
    {
        public MarkupElement Source => source;

        public Scope Scope => scope;
    }
}
