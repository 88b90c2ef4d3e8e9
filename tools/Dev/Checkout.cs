/*
 * Locates the source tree by climbing from the running program's folder to the first one that
 * holds Oathbanner.slnx, and builds content paths from it.
 */
namespace Oathbanner.Dev;

/// <summary>The folders of the checkout that this program was built in.</summary>
public static class Checkout
{
    /// <summary>
    /// Computed once, when the class is initialized, so outside a checkout the search's exception
    /// reaches the caller wrapped in a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Tables => Path.Combine(Root, "content", "tables");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Oathbanner.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"{AppContext.BaseDirectory} is not inside a checkout.");
    }
}
