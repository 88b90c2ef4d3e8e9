namespace Oathbanner.Game.Run;

/// <summary>The units of both sides. A refresh makes a new array, so that whoever walks the old one may kill on the way.</summary>
internal sealed class UnitRoster
{
    private readonly List<StatusC> found = [];
    private StatusC[] AllyObjs = [];
    private StatusC[] enemyObjs = [];

    public StatusC[] Allies(bool refresh) => refresh ? AllyObjs = Search(TagInGame.BlueTeam) : AllyObjs;

    public StatusC[] Enemies(bool refresh) => refresh ? enemyObjs = Search(TagInGame.RedTeam) : enemyObjs;

    public Dictionary<int, int> CountLivingAllies() =>
        Allies(refresh: true).Where(unit => !unit.isDead).CountBy(unit => unit.characterId).ToDictionary();

    public int CountRaisedAllies() =>
        AllyObjs.Count(unit => unit.Exists() && !unit.isDead && unit.summonType == SummonType.DeathTroops);

    // Shots carry their side's tag too.
    private StatusC[] Search(string tag)
    {
        found.Clear();
        foreach (var node in Scenes.WithTag(tag))
        {
            if (node.TryGet<StatusC>(out var unit))
                found.Add(unit);
        }
        return [.. found];
    }
}
