/*
 * Two event panels that start a fight instead of selling something: accepting spawns the opponent,
 * removes the event and closes the panel, with no payment taken. The ring builds one card for each
 * drawn group, while the mirror fills a single fixed page from the hero's record and power.
 */
namespace Oathbanner.Game.Run;

/// <summary>The duelling ring, where one of some strong groups can be fought for rune stones.</summary>
internal sealed class SpecialDuelPanel : TroopOffersPanel
{
    protected override void Build()
    {
        Grid.OnDestroyAllChild();
        // The two lists run in parallel, an id and its unit count sharing a position; they must be
        // kept in step, and surplus entries of the longer one are dropped.
        foreach (var (id, count) in Manager.specialPkTempList.Zip(Manager.specialPkTempNumList))
        {
            var opponent = Rows.Creature(id);
            var offer = AddOffer(opponent, opponent.Quality, count);
            // The card's price text shows the stones to be won here, computed from the opponent's
            // quality.
            offer.priceText.Value = $"{SpawnPlayerC.SpRewardStone(opponent.Quality)}";
            offer.OkBtn.SetListener(() => Accept(id, count));
        }
    }

    private void Accept(int creatureId, int count)
    {
        Manager.SpawnSpecialPk(creatureId, count);
        Manager.DestroyTempEventObj();
        Close();
    }
}

/// <summary>The mirror, out of which a phantom of the hero steps.</summary>
internal sealed class MirrorDuelPanel : EventPanel
{
    private const int MirrorLevels = BattleFlow.MirrorPowerLevels;

    private Button OkBtn => Key<Button>();
    private Image HeroIcon => Key<Image>();
    private Image camp_Image => Key<Image>();
    private Text nametext => Key<Text>();
    private Text Hero_Lv_Text => Key<Text>();
    private Text rewardText => Key<Text>();
    private Text riskText => Key<Text>();

    protected override void Build()
    {
        // The same figure is asked for twice, as it stands and with MirrorLevels passed in, to
        // show the bonus before and after a win.
        var (now, won) = (Manager.GetExtrePower(PowerKind.Hero), Manager.GetExtrePower(PowerKind.Hero, MirrorLevels));
        rewardText.Value = $"英雄获得{MirrorLevels}级强化，属性加成 {now}% > <color=#F3FF61>{won}%</color>";
        riskText.Value = $"心魔的属性是英雄的{Summons.MirrorPercent}%。英雄倒下即战斗失败。";
        // Relies on the hero's record being first in the list; an empty list would throw.
        var record = Run.tempHeroDataList[0];
        var hero = Rows.Creature(record.HeroId);
        HeroIcon.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, hero.Icon);
        camp_Image.Sprite = Root.Atlas.GetCampIcon(hero.Camp);
        nametext.Value = hero.Name;
        Hero_Lv_Text.Value = $"{record.HeroLv}";
        OkBtn.SetListener(Accept);
    }

    private void Accept()
    {
        Manager.SpawnMirrorPk();
        Close();
        Manager.DestroyTempEventObj();
    }
}
