/*
 * Copies a node tree in two passes over one map from originals to copies. CopyStructure first
 * builds every node and bare component, and only then are settings copied, so a reference to a
 * node later in the tree already finds its counterpart. CopyValue decides for each value whether
 * to translate, duplicate or share it. The resulting root is detached, so nothing wakes until the
 * caller places it.
 */
using System.Collections;

namespace Oathbanner.Engine;

/// <summary>Copies a tree, and turns references into the original into references into the copy.</summary>
public sealed class CopyMap
{
    /// <summary>
    /// One per thread, so reuse needs no lock.
    /// </summary>
    [ThreadStatic]
    private static CopyMap? spare;

    private readonly Dictionary<SceneObject, SceneObject> copies = [];

    private CopyMap() { }

    /// <summary>The counterpart of an object inside the copied tree; any other object stands for itself.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(original))]
    public T? Of<T>(T? original)
        where T : SceneObject =>
        original is not null && copies.TryGetValue(original, out var copy) ? (T)copy : original;

    internal static Node CopyTree(Node source)
    {
        var map = spare ?? new CopyMap();
        // Taken while in use, so that a copy started within this one gets a map of its own.
        spare = null;
        var root = map.CopyStructure(source, null);
        foreach (var (original, copy) in map.copies)
        {
            if (original is Component component)
                map.CopySettings(component, (Component)copy);
        }
        map.copies.Clear();
        spare = map;
        return root;
    }

    /// <summary>Collections and cloneable records are duplicated; other plain objects, such as assets, are shared.</summary>
    internal object? CopyValue(object? value) =>
        value switch
        {
            null or string or ValueType => value,
            SceneObject original => Of(original),
            IDictionary dictionary => CopyDictionary(dictionary),
            IList list => CopyList(list),
            ICloneable record => record.Clone(),
            _ => value,
        };

    private Node CopyStructure(Node source, Node? parent)
    {
        var copy = Node.CreateDetached(source.Name, parent);
        (copy.Layer, copy.Active, copy.LocalPose) = (source.Layer, source.Active, source.LocalPose);
        if (source.Tag != Node.Untagged)
            copy.Tag = source.Tag;
        copies[source] = copy;
        // AddBare repeats the source's components in order, without adding required ones.
        foreach (var component in source.Components)
            copies[component] = copy.AddBare(component.Kind);
        foreach (var child in source.Children)
            CopyStructure(child, copy);
        return copy;
    }

    private void CopySettings(Component source, Component target)
    {
        foreach (var setting in source.Kind.Copied)
            setting.Copy(source, target, this);
        // Runs after this component's settings are copied, though other components may still await
        // theirs.
        target.CopiedFrom(source, this);
    }

    private IList CopyList(IList list)
    {
        if (list is Array array)
        {
            // The clone keeps element type and length but is shallow, so each item is then
            // replaced by its own copy. Arrays come first because their fixed size rules out Add.
            var items = (IList)array.Clone();
            for (var i = 0; i < items.Count; i++)
                items[i] = CopyValue(items[i]);
            return items;
        }
        if (list.IsReadOnly)
            return list;
        // Needs a list class with a public parameterless constructor.
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary)
    {
        if (dictionary.IsReadOnly)
            return dictionary;
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType())!;
        // Keys are translated too, so an entry under a node of the original ends up under that
        // node's copy.
        foreach (DictionaryEntry entry in dictionary)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }
}
