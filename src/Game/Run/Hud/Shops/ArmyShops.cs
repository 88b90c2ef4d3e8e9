namespace Oathbanner.Game.Run;

/// <summary>What the war statue, the more-troops shop and the evolution temple have in common.</summary>
internal static class ArmyShops
{
    private const float EffectSeconds = 2;

    public static string Stones => $"{MiGongManager.Instance.migongStone}";

    /// <summary>The creature that a troop of the formation fights as now.</summary>
    public static Creature CurrentForm(int baseId) =>
        Rows.Creature(TroopIds.InBattle(baseId, TroopIds.PlayerLevel(baseId)));

    public static void ShowPowerUpVfx(Node effect, Node anchor) => effect.ShowCopyFor(EffectSeconds, anchor);

    public static void Close(Node shop)
    {
        MiGongManager.Instance.OpenBattleUI();
        shop.Active = false;
    }
}
