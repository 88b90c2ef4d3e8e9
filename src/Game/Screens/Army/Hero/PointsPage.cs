/*
 * Lets the player place attribute points in a draft before they count. The steppers change only
 * the pending array, and Draw shows what is left; Commit adds the draft to the hero's record and
 * uploads it, while Wash pays gems and returns all assigned points. Reopening the page through
 * JiDianInterFacePanel discards the draft, and both Commit and Wash end with that call.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the attribute-points page.</summary>
public sealed class PointsWidgets : KeyBinding
{
    public Text TheRemainingPoints_Text => Key<Text>();
    public Text washPrice_Text => Key<Text>();
    public Button WashThePoint_Btn => Key<Button>();
    public Button Refine_Btn => Key<Button>();
    public Toggle one_Toggle => Key<Toggle>();
    public Toggle five_Toggle => Key<Toggle>();
    public PointRows RefineSkill => Part<PointRows>();
}

/// <summary>The four attributes that take points.</summary>
public sealed class PointRows : KeyBinding
{
    public Text nowatkText => Key<Text>();
    public Text nowdefentl => Key<Text>();
    public Text nowaptext => Key<Text>();
    public Text nowmptext => Key<Text>();

    /// <summary>Attack, defence, spell power and magic.</summary>
    public (Button Minus, Text Pending, Button Plus)[] Steppers =>
        [
            (Key<Button>("AtkSubBtn"), Key<Text>("forceText"), Key<Button>("AtkIncBtn")),
            (Key<Button>("defentSubBtn"), Key<Text>("defentlText"), Key<Button>("defentIncBtn")),
            (Key<Button>("wisdomSubBtn"), Key<Text>("wisdomText"), Key<Button>("wisdomIncBtn")),
            (Key<Button>("knowledgeSubBtn"), Key<Text>("knowledgeText"), Key<Button>("knowledgeIncBtn")),
        ];
}

/// <summary>Spreads the points that ranks grant over four attributes, and washes them back for gems.</summary>
internal sealed class PointsPage(HeroView screen, PointsWidgets page)
{
    private const int LargeStep = 5;

    private readonly OneAtATime requests = new();
    /// <summary>
    /// Points placed but not committed, in the order of Steppers: attack, defence, spell power,
    /// magic. Commit relies on the same order.
    /// </summary>
    private readonly int[] pending = new int[page.RefineSkill.Steppers.Length];

    /// <summary>
    /// What is left after the draft: 10 unspent with 3 and 2 pending gives 5.
    /// </summary>
    private int JiDianUpNum => screen.selectherData.UpNum - pending.Sum();
    private int beishu => page.five_Toggle.IsOn ? LargeStep : 1;

    /// <summary>Takes all assigned points back, leaves so many to spend, and uploads the hero.</summary>
    public static void FreePoints(PlayerHeroData hero, int unspent)
    {
        // The upload comes last, so changes a caller made to the hero beforehand, such as
        // LevelPage putting him back to level 1, travel with it.
        hero.Atkup = hero.Defup = hero.Apup = hero.Mpup = 0;
        hero.UpNum = unspent;
        Root.Player.AddPlayerHeroDatasServer(hero);
    }

    public void JiDianInterFacePanel()
    {
        Array.Clear(pending);
        page.one_Toggle.IsOn = true;
        // The step size decides which buttons are greyed, so a switch between one and five needs a
        // redraw.
        page.five_Toggle.SetListener(_ => Draw());
        page.washPrice_Text.Value = $"{Prices.AttributeWashGems}";
        Draw();
        foreach (var (attribute, stepper) in page.RefineSkill.Steppers.Index())
        {
            // The step is read at the click, so the listener need not be set again when the toggle
            // changes.
            stepper.Plus.SetListener(() => Assign(attribute, beishu));
            stepper.Minus.SetListener(() => Assign(attribute, -beishu));
        }
        page.Refine_Btn.SetListener(() => Commit(screen.selectherData));
        // The hero is fixed at the click, so the wash frees the points of the one it was started
        // for, even if the player steps on while the payment is pending.
        page.WashThePoint_Btn.SetListener(() => requests.Run(() => Wash(screen.selectherData)));
    }

    private void Assign(int attribute, int points)
    {
        // A step is taken whole or not at all: with 3 points left, plus five is refused, and so is
        // minus five with 4 pending. A negative step passes the first test, as the rest is not
        // below zero.
        if (points > JiDianUpNum || pending[attribute] + points < 0)
            return;
        pending[attribute] += points;
        Draw();
    }

    private void Draw()
    {
        var (rows, stats) = (page.RefineSkill, screen.Stats);
        page.TheRemainingPoints_Text.Value = $"{JiDianUpNum}";
        // What would do nothing looks so: a commit before a point is placed, a step beyond the points left or below
        // none placed, and a wash with nothing to take back.
        page.Refine_Btn.Greyed = pending.Sum() == 0;
        page.WashThePoint_Btn.Greyed = !HasPointsToWash(screen.selectherData);
        rows.nowatkText.Value = $"{stats[EquipAddType.HeroAtk]:0.#}";
        rows.nowdefentl.Value = $"{stats[EquipAddType.HeroDef]:0.#}";
        rows.nowaptext.Value = $"{stats[EquipAddType.HeroAp]:0.#}";
        rows.nowmptext.Value = $"{stats.Magic:0.#}";
        foreach (var (stepper, points) in rows.Steppers.Zip(pending))
        {
            stepper.Pending.Value = $"{points}";
            stepper.Plus.Greyed = beishu > JiDianUpNum;
            stepper.Minus.Greyed = points < beishu;
        }
    }

    private void Commit(PlayerHeroData hero)
    {
        if (pending.Sum() == 0)
            return;
        hero.Atkup += pending[0];
        hero.Defup += pending[1];
        hero.Apup += pending[2];
        hero.Mpup += pending[3];
        // Derived from the old UpNum and the draft, so pending must stay intact until here: 10
        // unspent with 4 pending leaves 6. The draft is cleared only by the last call below.
        hero.UpNum = JiDianUpNum;
        Root.Player.AddPlayerHeroDatasServer(hero);
        screen.OpenHeroJiaDianTips();
        screen.DetailsPanel();
        JiDianInterFacePanel();
    }

    private static int PointsEarned(PlayerHeroData hero) => hero.HeroRank * HeroRanks.PointsPerRank;

    /// <summary>
    /// With nothing assigned, the unspent points equal those earned by rank, so a difference means
    /// there is something to take back.
    /// </summary>
    private static bool HasPointsToWash(PlayerHeroData hero) => hero.UpNum != PointsEarned(hero);

    private async Task Wash(PlayerHeroData hero)
    {
        // The check stands before the payment, so a wash with nothing to return asks for no gems.
        // A failed payment leaves the points as they were.
        if (!HasPointsToWash(hero) || !await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.Gem100, 0, 0))
            return;
        FreePoints(hero, PointsEarned(hero));
        screen.OpenHeroJiaDianTips();
        JiDianInterFacePanel();
        // The gems have changed, and HeroView redraws its currencies on this event while it is
        // shown.
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
    }
}
