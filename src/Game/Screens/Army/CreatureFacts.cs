namespace Oathbanner.Game.Screens;

/// <summary>What the screens read off a creature's row.</summary>
internal static class CreatureFacts
{
    public static bool Flies(this Creature row) => row.FlyOrLand == 1;

    public static int AttackSpeed(this Creature row) => row.AtkCd == 0 ? 0 : 1000 / row.AtkCd;

    /// <summary>A stat without points and rank, as troops and leadership have it.</summary>
    public static float StatAt(int level, float start, float growth) =>
        Root.Player.SetCretureSingleCalculatedValue(start, growth, level, 0, 0);

    public static Sprite? HeroPicture(this Creature row) => Root.Atlas.GetSprite(AtlasType.Hero, row.Icon);

    public static Sprite? TroopPicture(this Creature row) => Root.Atlas.GetSprite(AtlasType.Budui, row.Icon);

    /// <summary>Fills the picture, the background of its quality and the badge of its race.</summary>
    public static void ShowAsTroop(this Creature row, Image picture, Image background, Image camp)
    {
        picture.Sprite = row.TroopPicture();
        background.Sprite = Root.Atlas.GetBuduiPinzhiBgSprite(row.Quality);
        camp.Sprite = Root.Atlas.GetCampIcon(row.Camp);
    }
}
