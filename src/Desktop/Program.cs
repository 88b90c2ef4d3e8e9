namespace Oathbanner.Desktop;

internal static class Program
{
    private static int Main(string[] args) => new System.CommandLine.RootCommand("Oathbanner").Parse(args).Invoke();
}
