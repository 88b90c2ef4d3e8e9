namespace Oathbanner.Game.Screens;

/// <summary>The rising arrow on the way to a hero: the tavern's sign and his card.</summary>
internal static class HeroMarks
{
    /// <summary>The coins held would raise him a level, or a book at hand would fill an open slot of his.</summary>
    public static bool CanGrow(PlayerHeroData hero) => LevelPage.CanBuyALevel(hero) || SkillSlots.HasRoomForABook(hero);

    /// <summary>He can grow, or a book that the player has not seen yet would go into a slot of his.</summary>
    public static bool IsMarked(PlayerHeroData hero) => CanGrow(hero) || SkillSlots.NewBookSlot(hero) is not null;
}
