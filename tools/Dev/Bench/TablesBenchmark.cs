using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>How long all tables take to load at a cold start.</summary>
public sealed class TablesBenchmark : IBenchmark
{
    public string Name => "tables";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var watch = Stopwatch.StartNew();
        GameTables.FromDirectory(Checkout.Tables);
        yield return ("tables_load_s", watch.Elapsed.TotalSeconds);
    }
}
