/*
 * Converts attribute text by target type, trying the kinds in a fixed order: the table of plain
 * types, nullables, enums, arrays and lists, scene objects, assets, and last a static Parse method
 * on the type itself. Nullables and collections recurse into the same conversion for their inner
 * type. Format, overflow and argument failures leave Read as a ContentException that carries the
 * attribute's place. NodeBuilder calls RefersToObjects first to decide whether a setting has to
 * wait until the nodes exist.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Oathbanner.Engine;

/// <summary>Turns the text of an attribute into a value of the type that takes it.</summary>
internal static class MarkupValues
{
    /// <summary>
    /// Closed over the asset type at each call in Asset. The lookup is by name alone, so a second
    /// public overload of Load would make it ambiguous and this class would fail to initialise.
    /// </summary>
    private static readonly MethodInfo LoadAsset = typeof(Assets).GetMethod(nameof(Assets.Load))!;

    /// <summary>
    /// Matched by exact type before any other rule. The vector entries accept a single number for
    /// all components, so "2" as a Vector3 is (2, 2, 2); a Quaternion is written as three angles.
    /// </summary>
    private static readonly Dictionary<Type, Func<string, object>> Plain = new()
    {
        [typeof(string)] = text => text,
        [typeof(bool)] = text => bool.Parse(text),
        [typeof(int)] = text => int.Parse(text, CultureInfo.InvariantCulture),
        [typeof(float)] = text => Number(text),
        [typeof(Vector2)] = text => new Vector2(Numbers(text, 2)),
        [typeof(Vector3)] = text => new Vector3(Numbers(text, 3)),
        [typeof(Vector4)] = text => new Vector4(Numbers(text, 4)),
        [typeof(Quaternion)] = text => Rotations.FromAngles(new Vector3(Numbers(text, 3))),
        [typeof(Color)] = text => Color.Parse(text),
    };

    /// <summary><paramref name="findObject"/> resolves the name of a node, for settings that refer to one.</summary>
    public static object? Read(
        MarkupAttribute attribute,
        Type type,
        Func<string, Type, SceneObject?>? findObject = null
    )
    {
        try
        {
            return Convert(attribute.Value, type);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or ArgumentException)
        {
            throw new ContentException(attribute.Place, $"{attribute.Name}=\"{attribute.Value}\": {failure.Message}");
        }

        // The order of the tests matters, because a type may satisfy several of them and the first
        // one decides.
        object? Convert(string text, Type wanted)
        {
            if (Plain.TryGetValue(wanted, out var parse))
                return parse(text);
            // Empty text means null here, whereas a plain int given "" fails to parse.
            if (Nullable.GetUnderlyingType(wanted) is { } inner)
                return text == "" ? null : Convert(text, inner);
            if (wanted.IsEnum)
                return Member(wanted, text);
            // Each word is converted on its own. For Vector3[], "1 2 3, 4 5 6" splits at the comma
            // into two vectors, but "1 2" has no comma and gives (1, 1, 1) and (2, 2, 2).
            if (ItemType(wanted) is { } itemType)
                return Collection(wanted, itemType, [.. Words(text).Select(word => Convert(word, itemType))]);
            // Without a findObject the type falls through to the asset and Parse rules. With one,
            // a type that is also an asset is looked up by node name and not loaded by key.
            if (wanted.IsAssignableTo(typeof(SceneObject)) && findObject is not null)
                return text == "" ? null : findObject(text, wanted);
            if (IsAsset(wanted))
                return text == "" ? null : Asset(wanted, text, attribute.Place);
            var parser =
                wanted.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, [typeof(string)])
                ?? throw new FormatException($"markup cannot set a {wanted.Name}.");
            // Unwrapped exceptions let the filter in Read see the parser's own FormatException; a
            // TargetInvocationException would slip past it.
            return parser.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [text], null);
        }
    }

    public static bool RefersToObjects(Type type) => (ItemType(type) ?? type).IsAssignableTo(typeof(SceneObject));

    /// <summary>A missing picture or sound does not take its whole screen down; the content tests fail on the warning.</summary>
    public static object? Asset(Type kind, string key, SourcePlace place)
    {
        var asset = LoadAsset.MakeGenericMethod(kind).Invoke(null, BindingFlags.DoNotWrapExceptions, null, [key], null);
        if (asset is null)
            Log.Warning($"{place}: there is no {kind.Name} \"{key}\".");
        return asset;
    }

    private static bool IsAsset(Type type) =>
        type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IAsset<>));

    /// <summary>
    /// Gives the element type of an array, or of any one-argument generic type that a List can be
    /// assigned to, such as IReadOnlyList or IEnumerable; null means not a collection.
    /// </summary>
    private static Type? ItemType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        var isList =
            type.GenericTypeArguments is [var item] && typeof(List<>).MakeGenericType(item).IsAssignableTo(type);
        return isList ? type.GenericTypeArguments[0] : null;
    }

    private static object Collection(Type type, Type itemType, object?[] items)
    {
        var array = Array.CreateInstance(itemType, items.Length);
        Array.Copy(items, array, items.Length);
        // The variable's static type is Array, so it is passed as one constructor argument; typed
        // as object[], it would be spread out as the argument list.
        return type.IsArray ? array : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType), array)!;
    }

    /// <summary>
    /// Hyphens are dropped and case is ignored, so "top-left" matches a member TopLeft.
    /// </summary>
    private static object Member(Type type, string text) =>
        Enum.TryParse(type, text.Replace("-", ""), ignoreCase: true, out var member)
            ? member
            : throw new FormatException($"choose from {string.Join(", ", Enum.GetNames(type))}.");

    /// <summary>Items are parted by commas where there are any, and otherwise by blanks.</summary>
    private static string[] Words(string text) =>
        text.Split(
            text.Contains(',') ? ',' : ' ',
            StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
        );

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>One number stands for all.</summary>
    private static float[] Numbers(string text, int count)
    {
        // With a count of 3, "0.5" is repeated three times, "1 2 3" is taken as it is, and both "1
        // 2" and empty text throw.
        var numbers = Array.ConvertAll(Words(text), Number);
        if (numbers.Length == 1)
            return [.. Enumerable.Repeat(numbers[0], count)];
        return numbers.Length == count ? numbers : throw new FormatException($"expected 1 or {count} numbers.");
    }
}
