/*
 * Plays a chosen set of levels, three at a time, and writes one line per level to a text file,
 * sorted by level id. An exception is caught and becomes a FAIL line with the hero's and foes'
 * state, so that one level's trouble does not end the others.
 */
namespace Oathbanner.Tests;
public class Soak
{
    [Fact]
    public void All()
    {
        // Below 100 every id but 74 is played; from there each third one, plus those named. So 99
        // and 102 stay, 100 goes, and 301 stays by name.
        var ids = GameTables.FromDirectory(Checkout.Tables).Levels.Rows.Select(r => r.MiGongID).Where(i => i != 74 && (i < 100 || i % 3 == 0 || i is 201 or 202 or 301 or 302 or 931)).ToList();
        var lines = new System.Collections.Concurrent.ConcurrentBag<(int,string)>();
        Parallel.ForEach(ids, new ParallelOptions { MaxDegreeOfParallelism = 3 }, id => {
            // Join holds the worker until its level is over, which keeps the limit of three.
            var t = new Thread(() => {
            var g = new TempGame(); BattleDriver? b = null;
            try { b = g.StartBattle(id); var w = b.PlayToEnd(id is > 300 and < 400 ? 1500 : 300); lines.Add((id, $"{b.Manager.battleWanfa} {(w ? "won" : "lost")} f{b.Run.migongFloor} {Time.Game:0}s")); }
            catch (Exception e) { lines.Add((id, $"\nFAIL {b?.Manager.battleWanfa} f{b?.Run.migongFloor} {e.Message[..Math.Min(e.Message.Length, e.Message.StartsWith("Waited") ? 20 : 700)]} hero {b?.Hero.Node.Position} {b?.Hero.myAniType} tgt {b?.Hero.myTarget?.Name} foes {string.Join(' ', b?.Enemies.Where(x => !x.isBuild).Take(3).Select(x => $"{x.Node.Name}{x.Node.Position} {x.curHp}/{x.totalHData.Hp} miss={x.backMiss} out={x.isOutGameUnit}") ?? [])}\n")); }
            g.App.Dispose(); }); t.Start(); t.Join();
        });
        File.WriteAllText("/tmp/run_soak.txt", string.Join("; ", lines.OrderBy(l => l.Item1).Select(l => $"{l.Item1} {l.Item2}")));
    }
}
