namespace Oathbanner.Game.Data;

/// <summary>The player's two formations by id.</summary>
public sealed class Formations
{
    /// <summary>The formation that runs are played with.</summary>
    public const int MainId = 1;

    /// <summary>The formation that other players fight against.</summary>
    public const int ArenaId = 2;

    internal OrderedDictionary<int, PlayerFormationData> ById { get; } = [];

    internal FormationString this[int id] => FormationString.Parse(ById[id].Formation);

    internal void Store(params IEnumerable<PlayerFormationData> formations)
    {
        foreach (var formation in formations)
            ById[formation.FormationId] = formation;
    }
}
