/*
 * Finds by reflection the public members of a type that can be set by name, and reads, writes or
 * copies each one through a common base. Discover walks the fields, then the properties, and picks
 * a subclass for each; Of keeps the resulting array per type. Find picks one setting out of that
 * array by name, while Copy carries one value from a component to another. Fields of value types,
 * and such properties declared by components, copy without boxing and without the CopyMap; other
 * values and the items of lists pass through the map.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Code = System.Linq.Expressions.Expression;

namespace Oathbanner.Engine;

/// <summary>A public field or settable property, or a get-only list: what markup can set and a copy takes over.</summary>
internal abstract class Setting(MemberInfo member, Type valueType)
{
    /// <summary>
    /// Threads that ask for a new type together may each run Discover, but one array is kept. It is
    /// shared, so callers must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Setting[]> Known = new();

    public string Name => member.Name;

    public Type ValueType => valueType;

    /// <summary>Listeners belong to whoever added them, so delegates are not copied.</summary>
    public bool IsCopied =>
        !Attribute.IsDefined(member, typeof(NotCopiedAttribute)) && !valueType.IsAssignableTo(typeof(Delegate));

    public static Setting[] Of(Type type) => Known.GetOrAdd(type, static type => [.. Discover(type)]);

    /// <summary>
    /// An exact match wins over one that differs in case: with members Size and size, "size" gives
    /// the second, and "SIZE" whichever Discover listed first.
    /// </summary>
    public static Setting? Find(Type type, string name) =>
        Array.Find(Of(type), setting => setting.Name == name)
        ?? Array.Find(Of(type), setting => setting.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    public abstract object? Get(object target);

    public abstract void Set(object target, object? value);

    /// <summary>
    /// Does not ask IsCopied; a caller that honours it must check before the call.
    /// </summary>
    public virtual void Copy(Component source, Component target, CopyMap map) =>
        Set(target, map.CopyValue(Get(source)));

    private static IEnumerable<Setting> Discover(Type type)
    {
        const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
        foreach (var field in type.GetFields(Public).Where(field => !field.IsInitOnly))
            yield return new FieldSetting(field);
        foreach (var property in type.GetProperties(Public))
        {
            // Indexers need arguments, and GetGetMethod gives null for a getter that is missing or
            // not public.
            if (property.GetIndexParameters().Length > 0 || property.GetGetMethod() is null)
                continue;
            if (property.GetSetMethod() is not null)
                yield return ForProperty(property);
            else if (IsStoredList(property))
                yield return new ListSetting(property);
        }
    }

    /// <summary>
    /// The delegates of ValueSetting need the owner and value types as type arguments, known here
    /// only at run time. The slow construction is paid during discovery, not at each copy.
    /// </summary>
    private static Setting ForProperty(PropertyInfo property) =>
        property.PropertyType.IsValueType && property.DeclaringType!.IsAssignableTo(typeof(Component))
            ? (Setting)
                Activator.CreateInstance(
                    typeof(ValueSetting<,>).MakeGenericType(property.DeclaringType, property.PropertyType),
                    property
                )!
            : new PropertySetting(property);

    /// <summary>
    /// The attribute marks the getter of an auto-property, which returns the same list each time;
    /// items added to a list computed per call would be lost. SetMethod also sees private setters,
    /// so a list with one is left out.
    /// </summary>
    private static bool IsStoredList(PropertyInfo property) =>
        property.PropertyType.IsGenericType
        && property.PropertyType.GetGenericTypeDefinition() == typeof(List<>)
        && property.SetMethod is null
        && property.GetMethod!.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute));

    private sealed class FieldSetting(FieldInfo field) : Setting(field, field.FieldType)
    {
        private Action<Component, Component>? copyValue;

        public override object? Get(object target) => field.GetValue(target);

        public override void Set(object target, object? value) => field.SetValue(target, value);

        public override void Copy(Component source, Component target, CopyMap map)
        {
            // Compiled at the first copy and then kept, as compiling costs far more than a copy.
            if (field.FieldType.IsValueType)
                (copyValue ??= CompileCopy())(source, target);
            else
                base.Copy(source, target, map);
        }

        /// <summary>Reflection would box each number of each shot.</summary>
        private Action<Component, Component> CompileCopy()
        {
            var (source, target) = (Code.Parameter(typeof(Component)), Code.Parameter(typeof(Component)));
            return Code.Lambda<Action<Component, Component>>(Code.Assign(On(target), On(source)), source, target)
                .Compile();

            Code On(Code owner) => Code.Field(Code.Convert(owner, field.DeclaringType!), field);
        }
    }

    private class PropertySetting(PropertyInfo property) : Setting(property, property.PropertyType)
    {
        public override object? Get(object target) => property.GetValue(target);

        /// <summary>
        /// An exception from the setter arrives as itself, not inside a TargetInvocationException,
        /// so callers can catch it by type.
        /// </summary>
        public override void Set(object target, object? value) =>
            property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>Copies without boxing: every blow in a battle copies a prefab.</summary>
    private sealed class ValueSetting<TOwner, TValue>(PropertyInfo property) : PropertySetting(property)
        where TOwner : Component
    {
        /// <summary>
        /// Open delegates: the instance is the first argument, so one pair serves all components of
        /// the type.
        /// </summary>
        private readonly Func<TOwner, TValue> get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        private readonly Action<TOwner, TValue> set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();

        public override void Copy(Component source, Component target, CopyMap map) =>
            set((TOwner)target, get((TOwner)source));
    }

    private sealed class ListSetting(PropertyInfo property) : PropertySetting(property)
    {
        public override void Set(object target, object? value)
        {
            // Without a setter the target keeps its own list, and only the contents are replaced.
            var list = (IList)Get(target)!;
            list.Clear();
            foreach (var item in (IList)value!)
                list.Add(item);
        }

        public override void Copy(Component source, Component target, CopyMap map)
        {
            var (from, to) = ((IList)Get(source)!, (IList)Get(target)!);
            to.Clear();
            // A source of two items and a target of three leave the target with two, each passed
            // through the map.
            for (var i = 0; i < from.Count; i++)
                to.Add(map.CopyValue(from[i]));
        }
    }
}
