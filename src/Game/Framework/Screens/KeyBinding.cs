using System.Reflection;
using System.Runtime.CompilerServices;

namespace Oathbanner.Game.Framework;

/// <summary>The widgets of a screen, fetched from its template by key.</summary>
public interface IGView
{
    void Init(UIView view);
}

/// <summary>
/// A typed face on the key table of a screen, a part of one or a cell. Each property is named after its key:
/// <c>public Button closeBtn => Key&lt;Button&gt;();</c>
/// </summary>
public abstract class KeyBinding : IGView
{
    private SerializableKeyObject table = null!;

    /// <summary>The node that carries the table.</summary>
    public Node Node => table.Node;

    public static T Of<T>(Node node)
        where T : KeyBinding, new() => new() { table = node.Keys() };

    /// <summary>Fetches every widget once, so that a template that lacks a key fails now and not at some later click.</summary>
    public void Init(UIView view)
    {
        table = view;
        FetchAll();
    }

    protected T Key<T>([CallerMemberName] string key = "")
        where T : class => table.Require<T>(key);

    /// <summary>A nested key table, with a binding of its own.</summary>
    protected T Part<T>([CallerMemberName] string key = "")
        where T : KeyBinding, new() => Of<T>(Key<Node>(key));

    private void FetchAll()
    {
        foreach (var property in GetType().GetProperties().Where(property => property.GetIndexParameters().Length == 0))
            (property.GetValue(this, BindingFlags.DoNotWrapExceptions, null, null, null) as KeyBinding)?.FetchAll();
    }
}

public static class KeyBindingExtensions
{
    /// <summary>A cell's widgets: <c>cell.Bind&lt;MailCell&gt;().title</c>.</summary>
    public static T Bind<T>(this Node node)
        where T : KeyBinding, new() => KeyBinding.Of<T>(node);
}
