/*
 * Deals the drawn troops as cards that ease in one after another, over an effect made anew for
 * each showing. A click on the mask ends it: the panel hides, the effect is destroyed and the
 * caller's closed action runs.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The cards of one recruit. They cannot be clicked away during their first second.</summary>
public sealed class RecruitResult : KeyBinding
{
    private const int HighestCommonTier = 3;
    private const float GuardSeconds = 1;
    private const float SecondsBetweenCards = 0.12f;

    public Node card_hero => Key<Node>();
    public Node troopVfx => Key<Node>();
    public Node OrdinaryRecruitingGrid => Key<Node>();
    public Button RecruitingMask_Button => Key<Button>();

    public void Show(IEnumerable<Creature> drawn, Action closed)
    {
        Node.Active = true;
        var effect = Node.AddCell(troopVfx);
        OrdinaryRecruitingGrid.OnDestroyAllChild();
        foreach (var (index, row) in drawn.Index())
        {
            var card = OrdinaryRecruitingGrid.AddCell(card_hero).Bind<Card>();
            // Delays grow with the position: the first card starts at 0 s, the fifth at 4 × 0.12 =
            // 0.48 s.
            card.Node.Require<EaseIn>().Delay = index * SecondsBetweenCards;
            card.Hero_name_Text.Value = row.Name;
            // Rows with a LockLv of 4 or more get the yellow zone.
            card.ChouKaZoneYellow.Active = row.LockLv > HighestCommonTier;
            row.ShowAsTroop(card.icon, card.pinzhi_Image, card.camp_Image);
        }
        var mask = RecruitingMask_Button;
        // The mask is the way out, so it is switched off here and back on by the timer below.
        mask.SetGoActive(false);
        mask.SetListener(() =>
        {
            this.Hide();
            effect.Destroy();
            closed();
        });
        TimeHelper.Instance.Invoke(() => mask.SetGoActive(true), GuardSeconds);
    }

    private sealed class Card : KeyBinding
    {
        public Image icon => Key<Image>();
        public Image pinzhi_Image => Key<Image>();
        public Image camp_Image => Key<Image>();
        public Text Hero_name_Text => Key<Text>();
        public Node ChouKaZoneYellow => Key<Node>();
    }
}
