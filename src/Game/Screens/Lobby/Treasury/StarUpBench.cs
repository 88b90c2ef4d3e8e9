/*
 * Supplies the star half of Workbench: the price of the next star, a preview of each attribute's
 * next value, and the paid raise. The attribute ids stay the same; only the star count and the
 * strength written beside them change.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Raises a piece by one star, which raises all its attributes.</summary>
internal sealed class StarUpBench(WorkbenchWidgets widgets, Action<Workbench> chooseFromBag)
    : Workbench(widgets, chooseFromBag)
{
    private const int MostStars = 5;

    /// <summary>
    /// A piece with 3 stars is priced for star 4; an empty bench shows the price of star 1.
    /// </summary>
    protected override GoldAndGems PriceFor(PlayerItemData? item) =>
        Prices.StarUp(Root.Config.Tables, (item?.Startlevel ?? 0) + 1);

    protected override void ShowAttribute(SerializableKeyObject row, int randId, PlayerItemData item)
    {
        row.Require<Text>("num_Text").Value = ValueOf(randId, item, item.Startlevel);
        // The cap keeps the preview from asking for a sixth star.
        row.Require<Text>("upnum").Value = ValueOf(randId, item, Math.Min(item.Startlevel + 1, MostStars));
        row.Require<Node>("upinfo").Active = item.Startlevel < MostStars;
    }

    protected override Task Work(PlayerItemData item) =>
        item.Startlevel >= MostStars ? Refuse("TiejiangpuNoStarMax") : Raise(item);

    private async Task Raise(PlayerItemData item)
    {
        if (
            !await PlayerBaseHelper.OnGetAwardByConfigAsync(
                ConfigGetAward.EquipFix,
                globalSetTypeNum.EquipdUpstatPrice,
                item.Startlevel + 1,
                true
            )
        )
            return;
        // The payment above is for the star after the current one, so the count rises only
        // afterwards; the strength below needs the new count.
        item.Startlevel++;
        var strength = Root.Config.GetEquipQiangdu(item.AddInfo, item.Level, item.Startlevel, item.Skill);
        Finish(
            item,
            new ItemAttributes(ItemAttributes.Parse(item.AddInfo).RandIds, strength).ToString(),
            "StarUpsuccess"
        );
    }
}
