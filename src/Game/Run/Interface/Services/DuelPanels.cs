namespace Oathbanner.Game.Run;

/// <summary>The duelling ring, where one of some strong groups can be fought for rune stones.</summary>
internal sealed class SpecialDuelPanel : TroopOffersPanel
{
    protected override void Build()
    {
        Grid.OnDestroyAllChild();
        foreach (var (id, count) in Manager.specialPkTempList.Zip(Manager.specialPkTempNumList))
        {
            var opponent = Rows.Creature(id);
            var offer = AddOffer(opponent, opponent.Quality, count);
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
    private Button OkBtn => Key<Button>();
    private Image HeroIcon => Key<Image>();
    private Image camp_Image => Key<Image>();
    private Text nametext => Key<Text>();
    private Text Hero_Lv_Text => Key<Text>();

    protected override void Build()
    {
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
