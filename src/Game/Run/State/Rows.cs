namespace Oathbanner.Game.Run;

/// <summary>Table rows that a run cannot do without: a missing one is a fault of the content, and is named.</summary>
public static class Rows
{
    public static Creature Creature(int id) => Root.Config.GetBaseCreatureDataByID(id) ?? throw Missing("creature", id);

    public static Migong Level(int id) => Root.Config.GetMigongDataById(id) ?? throw Missing("level", id);

    public static Item Item(int id) => Root.Config.GetItemDataDictByID(id) ?? throw Missing("item", id);

    private static KeyNotFoundException Missing(string kind, int id) => new($"The tables hold no {kind} {id}.");
}
