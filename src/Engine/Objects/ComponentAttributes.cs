namespace Oathbanner.Engine;

/// <summary>Names a component that is added first when the node lacks it. Markup reaches its settings too.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public abstract class RequiresAttribute(Type required) : Attribute
{
    public Type Required => required;
}

/// <inheritdoc/>
public sealed class RequiresAttribute<T>() : RequiresAttribute(typeof(T))
    where T : Component, new();

/// <summary>A node may carry several: each <c>With.</c> element adds one instead of changing the first.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RepeatableAttribute : Attribute;

/// <summary>A public member that a copy does not take over: running state, or another view of other settings.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
