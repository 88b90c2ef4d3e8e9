/*
 * Turns markup elements into detached nodes in two passes. Build walks the elements depth first,
 * creating each node, its components and its children, and applies most settings at once. Settings
 * that refer to scene objects are queued instead, and BuildRoots runs them when the whole tree
 * stands, so a name may point to a node declared later. The roots and the queue belong to one
 * builder, so each build starts with a new instance.
 */
using System.Reflection;

namespace Oathbanner.Engine;

/// <summary>Builds sleeping nodes from markup: an element is a node with the component of its name.</summary>
public sealed class NodeBuilder
{
    /// <summary>
    /// A child element with this prefix adds a component to the node of its parent element and
    /// makes no child node.
    /// </summary>
    private const string ExtraComponent = "With.";
    private const string PrefabReference = "prefab:";

    /// <summary>
    /// These names go to the node before any component is asked. A component setting with the same
    /// name can still be reached by its dotted form, since that text is not a key here.
    /// </summary>
    private static readonly Dictionary<string, Action<Node, MarkupElement>> NodeAttributes = new()
    {
        ["tag"] = (node, element) => node.Tag = element.Require<string>("tag"),
        ["layer"] = (node, element) => node.Layer = element.Require<int>("layer"),
        ["active"] = (node, element) => node.Active = element.Require<bool>("active"),
        ["position"] = (node, element) => node.LocalPosition = element.Require<Vector3>("position"),
        ["rotation"] = (node, element) => node.LocalAngles = element.Require<Vector3>("rotation"),
        ["scale"] = (node, element) => node.Scale = element.Require<Vector3>("scale"),
    };

    private readonly List<Node> roots = [];
    /// <summary>
    /// Assignments put off by Set; each still knows its own component and attribute, so a late
    /// failure reports the right place.
    /// </summary>
    private readonly List<Action> references = [];

    private NodeBuilder() { }

    /// <summary>A template from one element, for prefabs that code derives from other content.</summary>
    public static Node BuildTemplate(MarkupElement root) => new NodeBuilder().BuildRoots([root])[0];

    internal static Node BuildPrefab(MarkupElement prefab, string key)
    {
        if (prefab.Children is not [var root])
            throw prefab.Error("A prefab holds exactly one element.");
        var node = BuildTemplate(root);
        // Replaces the name that Build chose. Without a name attribute, the key "props/crate"
        // gives "crate"; a key with no slash is used whole, because LastIndexOf returns -1 and the
        // slice starts at 0.
        node.Name = root["name"] ?? key[(key.LastIndexOf('/') + 1)..];
        return node;
    }

    internal static List<Node> BuildScene(MarkupElement scene) => new NodeBuilder().BuildRoots(scene.Children);

    private static string? NonEmpty(string? text) => text == "" ? null : text;

    private static void Register(Node node, string keys)
    {
        // The search starts at the parent, so a nested node that has just received its own table
        // through "keys" is still entered in an outer one. When no table is found, the root gets
        // one.
        var table = node.Parent?.GetInParents<SerializableKeyObject>() ?? node.Root.GetOrAdd<SerializableKeyObject>();
        foreach (var key in keys.Split(',', StringSplitOptions.TrimEntries))
            table.Add(key, node);
    }

    /// <summary>The component itself first, then those that it requires.</summary>
    private static IEnumerable<Component> WithRequired(Component component) =>
        component
            .Kind.Required.SelectMany(required => WithRequired(component.Node.Get(required.Type)!))
            .Prepend(component);

    private List<Node> BuildRoots(IEnumerable<MarkupElement> elements)
    {
        roots.AddRange(elements.Select(element => Build(element, null)));
        // Must follow the creation of all roots, since FindNearest also searches the sibling
        // roots.
        references.ForEach(resolve => resolve());
        return roots;
    }

    private Node Build(MarkupElement element, Node? parent)
    {
        var key = NonEmpty(element["key"]);
        // The name falls back to the first key and then to the element name: key="door,exit"
        // without a name gives "door". Empty attributes count as absent.
        var node = Node.CreateDetached(NonEmpty(element["name"]) ?? key?.Split(',')[0] ?? element.Name, parent);
        var main =
            element.Name == nameof(Node) ? null : node.AddAsleep(ComponentNames.Find(element.Name, element.Place));
        if (element.Get("keys", false))
            node.GetOrAdd<SerializableKeyObject>();
        if (key is not null)
            Register(node, key);

        var extras = element
            .Children.Where(child => child.Name.StartsWith(ExtraComponent, StringComparison.Ordinal))
            .ToList();
        // Extras come before the attributes so that the element's own attributes can also set
        // values on the added components.
        extras.ForEach(extra => AddExtra(node, extra));
        // Attributes without a node setter are offered to the main component, then to those it
        // requires, then to everything on the node. The repeats in that sequence do no harm, as
        // Set stops at the first match.
        foreach (
            var attribute in element.Attributes.Where(attribute => attribute.Name is not ("name" or "key" or "keys"))
        )
        {
            if (NodeAttributes.TryGetValue(attribute.Name, out var set))
                set(node, element);
            else
                Set(node, main is null ? node.Components : WithRequired(main).Concat(node.Components), attribute);
        }
        // Except also drops duplicates, so comparing by instance keeps sibling elements that
        // happen to be equal.
        foreach (var child in element.Children.Except<MarkupElement>(extras, ReferenceEqualityComparer.Instance))
        {
            // The main component gets first refusal; a child that it reads never becomes a node.
            if (main is not IMarkupContent reader || !reader.ReadChild(child))
                Build(child, node);
        }
        return node;
    }

    private void AddExtra(Node node, MarkupElement element)
    {
        var type = ComponentNames.Find(element.Name[ExtraComponent.Length..], element.Place);
        // A component already on the node, perhaps because the main one requires it, is configured
        // in place. Repeatable types get a new instance each time.
        var present = type.Type.IsDefined(typeof(RepeatableAttribute)) ? null : node.Get(type.Type);
        var component = present ?? node.AddAsleep(type);
        foreach (var attribute in element.Attributes)
            Set(node, WithRequired(component), attribute);
        foreach (var child in element.Children)
        {
            // Unlike in Build, a child that the component does not take is an error, as an extra
            // has no node of its own to hold it.
            if (component is not IMarkupContent reader || !reader.ReadChild(child))
                throw child.Error($"<{element.Name}> takes no <{child.Name}>.");
        }
    }

    /// <summary>The first component with a setting of that name takes it; <c>Class.setting</c> names one outright.</summary>
    private void Set(Node node, IEnumerable<Component> candidates, MarkupAttribute attribute)
    {
        var name = attribute.Name;
        if (name.Split('.') is [var owner, var member])
        {
            // Naming a class that the node lacks adds that component asleep. Only names with
            // exactly one dot are split.
            var type = ComponentNames.Find(owner, attribute.Place);
            (candidates, name) = ([node.Get(type.Type) ?? node.AddAsleep(type)], member);
        }
        foreach (var component in candidates)
        {
            if (Setting.Find(component.GetType(), name) is not { } setting)
                continue;
            void Apply() =>
                setting.Set(
                    component,
                    MarkupValues.Read(
                        attribute,
                        setting.ValueType,
                        (target, type) => FindObject(node, target, type, attribute.Place)
                    )
                );
            // Lists of scene objects are put off too, because RefersToObjects looks at the item
            // type.
            if (MarkupValues.RefersToObjects(setting.ValueType))
                references.Add(Apply);
            else
                Apply();
            return;
        }
        throw new ContentException(attribute.Place, $"Nothing on {node.Name} has a setting {attribute.Name}.");
    }

    private SceneObject? FindObject(Node from, string target, Type type, SourcePlace place)
    {
        // A missing prefab gives null after a logged warning, while a missing node throws. The
        // leading @ of a node name is optional.
        var node = target.StartsWith(PrefabReference, StringComparison.Ordinal)
            ? (Node?)MarkupValues.Asset(typeof(Node), target[PrefabReference.Length..], place)
            : FindNearest(from, target.TrimStart('@'))
                ?? throw new ContentException(place, $"There is no node named {target}.");
        // A setting that takes a node gets it directly; for any other type, the component of that
        // type on the node is used.
        if (node is null || type.IsInstanceOfType(node))
            return node;
        return node.Get(type) ?? throw new ContentException(place, $"{target} has no {type.Name}.");
    }

    /// <summary>Searches below the node, then below each of its ancestors, then in the other roots.</summary>
    private Node? FindNearest(Node from, string path)
    {
        if (path is "." or "..")
            return path == "." ? from : from.Parent;
        // "panel/list/item" searches for a node named "panel" and leaves "list/item" to its Find.
        var steps = path.Split('/', 2);
        List<Node> tops = [];
        for (var top = from; top is not null; top = top.Parent)
            tops.Add(top);
        // A node whose name matches but which lacks the rest of the path is passed over, and the
        // search goes on. Order decides between equal names: the nearest ancestor's tree comes
        // first.
        return tops.Concat(roots)
            .SelectMany(NodeSearch.Tree)
            .Where(node => node.Name == steps[0])
            .Select(node => steps.Length == 1 ? node : node.Find(steps[1]))
            .FirstOrDefault(node => node is not null);
    }
}
