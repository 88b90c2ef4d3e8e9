using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>How long all tables take to load. Run by itself it measures a cold start, as the game has.</summary>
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
