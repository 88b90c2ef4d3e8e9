/*
 * Lists the followers as cards and hands the chosen id to the caller's callback. Building a card
 * also tries to let its follower join, so opening the list can change and upload the shared
 * intimacy record. Picking a card highlights it, remembers its id and shows its buff, and the
 * confirm button reports the remembered id.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The list in which the player picks a follower. Those whose campaign level has been reached join here.</summary>
public sealed class FollowerPicker : KeyBinding
{
    private const int FirstFollower = 1;

    /// <summary>
    /// Null while the last card picked is a locked one; confirming then closes the list without
    /// calling back.
    /// </summary>
    private int? selectHeadIcon;

    public Image suicong_skillicon => Key<Image>();
    public Button close_Button => Key<Button>();
    public Button queding_Button => Key<Button>();
    public Text Skill_Text => Key<Text>();
    public Text Skillname_Text => Key<Text>();
    public Node suicongView_Content => Key<Node>();
    public Node suicongCardObj => Key<Node>();

    public void Show(Action<int> confirm)
    {
        // This choice stands until a card is picked, which may happen during the loop below for
        // the follower in use.
        selectHeadIcon = FirstFollower;
        this.Open(close_Button);
        suicongView_Content.OnDestroyAllChild();
        foreach (var follower in Root.Config.GetAllEntourageData().Values.OrderBy(row => row.SuiChongId))
            AddCard(follower);
        queding_Button.SetListener(() =>
        {
            this.Hide();
            if (selectHeadIcon is { } followerId)
                confirm(followerId);
        });
    }

    /// <summary>
    /// Returns whether the follower has joined, adding him with 0 points if his campaign level is
    /// reached. The record is parsed anew on each call, so followers who join during one opening
    /// are kept together.
    /// </summary>
    private static bool TryJoin(Entourage follower)
    {
        var joined = FollowerList.Parse(Intimacy.Record.EventStr).Entries;
        if (joined.Any(entry => entry.Id == follower.SuiChongId))
            return true;
        if (follower.UnLock > Root.Player.PlayerBaseData.pveMaxLevel)
            return false;
        Intimacy.Record.EventStr = $"{new FollowerList([.. joined, new(follower.SuiChongId, 0)])}";
        Root.Player.SingerUpDatePlayerOneEventServerDict(Intimacy.Record);
        return true;
    }

    private void AddCard(Entourage follower)
    {
        var hasJoined = TryJoin(follower);
        // Read after TryJoin, which may just have added this follower to the same record.
        var intimacy = Intimacy.With(follower.SuiChongId);
        var card = suicongView_Content.AddCell(suicongCardObj).Bind<Card>();
        // Whole-number division drops the last digit, so an UnLock of 53 is shown as 5.
        var chapter = string.Format(Root.Config.GetLanguageByKey("LockLevel"), follower.UnLock / 10);
        card.Show(follower.Name, follower.Icon, hasJoined ? null : chapter);
        card.intimacy.Active = hasJoined;
        intimacy.Show(card.herostraobjSet, card.herostraobj, card.exp_Image);
        card.heroClick_Button.SetListener(Pick);
        if (hasJoined && follower.SuiChongId == Root.Player.PlayerBaseData.SuiChong)
            Pick();

        void Pick()
        {
            card.Highlight();
            // A locked follower's buff may be read, but not had.
            selectHeadIcon = hasJoined ? follower.SuiChongId : null;
            ShowBuff(follower, hasJoined ? intimacy.Stage : 0);
        }
    }

    private void ShowBuff(Entourage follower, int stage)
    {
        // The stage of intimacy serves as the buff's level, and a locked follower is shown at 0.
        var buff = Root.Config.SkillRow(new(follower.BuffByLevel, stage));
        Skillname_Text.Value = $"{buff.Name} LV.{buff.Level}";
        Skill_Text.Value = buff.Detail;
        suicong_skillicon.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, buff.Icon);
        // Icon names the sound as well as the portrait. It also plays on opening, when the
        // follower in use is picked.
        Root.Sound.Play(follower.Icon, SoundLayer.UI);
    }

    private sealed class Card : PortraitCard
    {
        public Node intimacy => Key<Node>();
        public Node herostraobjSet => Key<Node>();
        public Node herostraobj => Key<Node>();
        public Image exp_Image => Key<Image>();
    }
}
