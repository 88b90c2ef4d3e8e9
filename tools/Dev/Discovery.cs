namespace Oathbanner.Dev;

/// <summary>Finds the commands, benchmarks and gallery pages, so that adding one takes one new file.</summary>
public static class Discovery
{
    public static IEnumerable<T> All<T>() =>
        typeof(Discovery)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
