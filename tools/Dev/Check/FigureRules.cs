/*
 * Walks the creature, follower and portrait tables and reports each icon that lacks the art it
 * needs. A creature needs a prefab that can shoot, a portrait, and a model whose clips answer the
 * battle's triggers, with attack events that come early enough. Followers and portraits go through
 * CheckSitter, which asks only for a prefab and a portrait.
 */
namespace Oathbanner.Dev;

/// <summary>Rules that tie creatures to their models, and the models to what a battle asks of them.</summary>
public sealed class FigureRules : IContentRules
{
    private const int FirstTroopId = 200;
    private const string AttackEvent = Game.Battle.AniToEvent.AttackEvent;

    /// <summary>Castles have templates of their own.</summary>
    private const string WithoutFigure = "CastleWall";

    private static readonly string[] Triggers = ["UseMagic", "ToWalk", "ToIdle", "ToHurt", "Die"];

    /// <summary>An attack must land before the shortest interval for which its clip is chosen.</summary>
    private static readonly (string Trigger, float Within)[] Attacks =
    [
        ("ToAtk", 0.8f),
        ("ToAtk2", 0.4f),
        ("ToAtk3", 0.25f),
    ];

    public void Check(ContentCheck check, GameTables tables)
    {
        // Stays open until Check returns, so the prefabs that CanShoot loads are loaded while it
        // exists.
        using var room = new Showroom();
        var content = ContentStore.Installed;
        foreach (var (row, at) in check.Rows(tables.Creatures))
        {
            if (row.Icon == WithoutFigure)
                continue;
            // The id alone picks the pair: 199 looks in Role_Heroes and Hero, 200 in Role_Troops
            // and Budui.
            var (folder, atlas) = row.ID < FirstTroopId ? ("Heroes", "Hero") : ("Troops", "Budui");
            var icon = at.Field(row.Icon);
            icon.Must(CanShoot($"Prefabs/Role_{folder}/{row.Icon}"), "have a prefab with a shot and an attack point");
            icon.Must(SpriteAtlas.Load(content, atlas)?.Find(row.Icon) is not null, "have a portrait");
            // A null model or rig counts as no clips, so each trigger is reported as unanswered.
            CheckClips(icon, ModelAsset.Load(content, row.Icon)?.Rig?.Clips ?? []);
        }
        foreach (var (row, at) in check.Rows(tables.Followers))
            CheckSitter(at.Field(row.Icon), content, row.Icon);
        foreach (var (row, at) in check.Rows(tables.Portraits))
            CheckSitter(at.Field(row.Icon), content, row.Icon);
    }

    private static bool CanShoot(string prefab) =>
        Assets.Load<Node>(prefab)?.Get<Game.Battle.AniToEvent>() is { attackPrefab: not null, attackPoint: not null };

    private static void CheckSitter(ContentCheck.Place place, ContentStore content, string icon) =>
        place
            .Must(content.Markup.PlaceOf("Prefab", icon) is not null, "have a prefab")
            .Must(SpriteAtlas.Load(content, "Portrait")?.Find(icon) is not null, "have a portrait");

    private static void CheckClips(ContentCheck.Place model, Clip[] clips)
    {
        foreach (string trigger in Triggers)
            model.Must(clips.Any(clip => clip.Trigger == trigger), $"have a model that answers {trigger}");
        foreach (var (trigger, within) in Attacks)
        {
            // At is a fraction of the clip, so At times Length is in seconds: 0.5 of a 1.5 s clip
            // lands at 0.75 s, in time for ToAtk (0.8) but too late for ToAtk2 (0.4). One fitting
            // clip is enough.
            bool lands = clips.Any(clip =>
                clip.Trigger == trigger
                && clip.Events.Any(sent => sent.Message == AttackEvent && sent.At * clip.Length < within)
            );
            model.Must(lands, $"have a model that sends {AttackEvent} within {within} s of {trigger}");
        }
    }
}
