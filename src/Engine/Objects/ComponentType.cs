/*
 * Holds what reflection finds out about a component class, kept per class so that later uses skip
 * the search. Instances come from Of alone, which shares them through a static table. Nodes build
 * components with Create, the loop reads the callback flags, and CopyMap walks Copied. Call
 * resolves a message's method when first asked and remembers the answer, misses included.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Oathbanner.Engine;

/// <summary>What the engine needs to know of a component class, found by reflection once.</summary>
internal sealed class ComponentType
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ComponentType> Known = new();

    private readonly ConcurrentDictionary<
        (string Name, bool HasArgument),
        (MethodInvoker Invoker, bool TakesArgument)?
    > methods = new();

    private ComponentType(Type type)
    {
        Type = type;
        Ticks = Overrides(nameof(Component.Tick));
        LateTicks = Overrides(nameof(Component.LateTick));
        HasFrameCallbacks = Ticks || LateTicks || Overrides("Start");
        // Required types are resolved inside this constructor, before this one enters Known, so
        // requirements must not form a circle.
        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(requires => Of(requires.Required))];
        Copied = [.. Setting.Of(type).Where(setting => setting.IsCopied)];
    }

    public Type Type { get; }

    public bool Ticks { get; }

    public bool LateTicks { get; }

    public bool HasFrameCallbacks { get; }

    public ComponentType[] Required { get; }

    public Setting[] Copied { get; }

    public static ComponentType Of(Type type) => Known.GetOrAdd(type, static type => new ComponentType(type));

    public Component Create(Node node)
    {
        // The component's constructor runs before Node and Kind are set.
        var component = (Component)Activator.CreateInstance(Type)!;
        component.Node = node;
        component.Kind = this;
        return component;
    }

    public void Call(Component target, string method, object? argument)
    {
        // The key includes whether there is an argument, since one name may lead to different
        // overloads.
        var found = methods.GetOrAdd(
            (method, argument is not null),
            static (key, self) => self.FindMethod(key.Name, key.HasArgument),
            this
        );
        if (found is var (invoker, takesArgument))
            _ = takesArgument ? invoker.Invoke(target, argument) : invoker.Invoke(target);
    }

    private (MethodInvoker, bool)? FindMethod(string name, bool hasArgument)
    {
        // The longest fitting overload wins: of Hit() and Hit(int), an argument picks the second
        // and none the first.
        var method = Type.GetMethods(AnyInstance)
            .Where(method => method.Name == name && method.GetParameters().Length <= (hasArgument ? 1 : 0))
            .MaxBy(method => method.GetParameters().Length);
        return method is null ? null : (MethodInvoker.Create(method), method.GetParameters().Length == 1);
    }

    private bool Overrides(string callback) =>
        Type.GetMethod(callback, AnyInstance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
