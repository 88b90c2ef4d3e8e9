namespace Oathbanner.Game.Run;

/// <summary>A shop, a shrine, a duel or the portal. It holds its offers and notices when the hero comes and goes.</summary>
public sealed class MiGongEvent : Component
{
    private const float Near = 7;
    private const float FastHero = 8;

    // The minimap marks before and after the first visit.
    public Node? randarObject;
    public Node? grayRandarObject;

    public MiGongEventType eventId;
    public int onlyId;
    public int skillRefreshTimes;

    /// <summary>The one free skill upgrade of this event has been used.</summary>
    public bool isFirstFree;

    /// <summary>The offers: skills, troops or duel opponents.</summary>
    public List<int> tempDateList = [];

    /// <summary>The unit count of each duel opponent.</summary>
    public List<int> tempDateList2 = [];

    private float timeToCal = 1;
    private float tempTimeIndex;
    private bool isOpen;

    public Node EventObj => Node.Parent ?? Node;

    private static MiGongManager Manager => MiGongManager.Instance;

    protected override void Tick()
    {
        if (!Manager.IsBattleOn)
            return;

        if (tempTimeIndex > timeToCal)
        {
            tempTimeIndex = 0;
            CheckDistance(Manager.spawnPlayerC.playerStatus);
        }
        tempTimeIndex += Time.Delta;
    }

    private void CheckDistance(StatusC hero)
    {
        var distance = VisitRule.Distance(this, hero);
        if (!isOpen && VisitRule.Judge(distance, Manager.spawnPlayerC.isPlayerAiMove) == VisitChance.Open)
        {
            isOpen = true;
            if (!hero.flinch)
                PlayerComeIn();
        }
        else if (!VisitRule.IsInReach(distance) && isOpen)
        {
            isOpen = false;
            UIEvents.Send(UINotifEnum.LEAVE_GAME_FIGHT_EVENT);
        }

        var farInterval = hero.totalHData.Move > FastHero ? 0.4f : 1;
        timeToCal = distance <= Near ? 0.1f : farInterval;
    }

    private void PlayerComeIn()
    {
        randarObject?.Active = false;
        grayRandarObject?.Active = true;
        Manager.ShowEndEvent(onlyId, send: true);
    }
}
