/*
 * Collects the public, concrete component classes of the engine and of the assemblies in the
 * application's options, for lookup by name.
 */
namespace Oathbanner.Engine;

/// <summary>The component classes that markup may name.</summary>
internal sealed class ComponentNames
{
    private readonly Dictionary<string, Type> types = [];

    public ComponentNames()
    {
        // The key is the class name without its namespace and a later entry replaces an earlier
        // one, so the engine's assembly goes first and others can override its components.
        var assemblies = App.Current.Options.ComponentAssemblies.Prepend(typeof(Component).Assembly);
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetExportedTypes()))
        {
            if (!type.IsAbstract && type.IsAssignableTo(typeof(Component)))
                types[type.Name] = type;
        }
    }

    public static ComponentType Find(string name, SourcePlace place) =>
        App.Current.Service<ComponentNames>().types.TryGetValue(name, out var type)
            ? ComponentType.Of(type)
            : throw new ContentException(place, $"There is no component or piece named {name}.");
}
