namespace Oathbanner.Dev;

/// <summary>Picks things of the content for a sheet.</summary>
internal static class Declared
{
    /// <summary>The ids whose last step begins with one of the names, or whose file's path holds one with a dot or slash in it.</summary>
    public static List<string> Matching(ContentStore content, string kind, params string[] names) =>
        [
            .. content
                .Markup.Ids(kind)
                .Where(id =>
                    names.Any(name =>
                        name.AsSpan().ContainsAny('.', '/')
                            ? content.Markup.PlaceOf(kind, id)!.Value.File.Contains(name, StringComparison.Ordinal)
                            : Path.GetFileName(id).StartsWith(name, StringComparison.Ordinal)
                    )
                ),
        ];
}
