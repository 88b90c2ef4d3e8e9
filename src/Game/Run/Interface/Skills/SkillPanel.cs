namespace Oathbanner.Game.Run;

/// <summary>A panel of skill cards, which stands still for a moment while a purchase flares up.</summary>
internal abstract class SkillPanel : EventPanel
{
    private const float EffectSeconds = 0.5f;

    /// <summary>No purchase effect is playing.</summary>
    protected bool isAniover { get; private set; }

    private Node SkillItem => Key<Node>();
    private Node StudySkillGrid => Key<Node>();

    public override void Close()
    {
        if (isAniover)
            base.Close();
    }

    /// <summary>Enters a skill that the hero has learned or raised in the run's tables.</summary>
    protected static void Record(Skills skill)
    {
        var table = Manager.HeroOwnSkillDic.ContainsKey(skill.ID) ? Manager.HeroOwnSkillDic : Manager.LearnSkillDic;
        table[skill.ID] = Manager.CanSkillUpDic[skill.ID] = Manager.AllSkillDic[skill.ID] = skill;
    }

    protected sealed override void Build()
    {
        isAniover = true;
        StudySkillGrid.OnDestroyAllChild();
        ShowStones();
        Fill();
    }

    protected abstract void Fill();

    protected SkillCard AddCard(Skills skill)
    {
        var card = StudySkillGrid.AddCell(SkillItem).Bind<SkillCard>();
        card.setSkillInfo(skill);
        return card;
    }

    protected void PlayThenRebuild(Node effect)
    {
        effect.Active = true;
        isAniover = false;
        ShowStones();
        // If the card has gone, a refresh has rebuilt the panel meanwhile.
        TimeHelper.Instance.Invoke(
            () =>
            {
                if (effect.Exists() && effect.ActiveInTree)
                    Build();
            },
            EffectSeconds
        );
    }
}
