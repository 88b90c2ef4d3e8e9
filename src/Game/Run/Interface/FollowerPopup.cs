/*
 * Shows a follower's name, camp, story, figure and skill while the run is paused. Open fills the
 * panel from the tables, and its one button leads to Close, which hands over to the game over
 * screen with a victory.
 */
namespace Oathbanner.Game.Run;

/// <summary>Presents the follower whom a closing story has granted; confirming it wins the battle.</summary>
internal sealed class FollowerPopup : RunPanel
{
    private Node suicongGO => Key<Node>();
    private Image skill_icon => Key<Image>();
    private Text name_Text => Key<Text>();
    private Text camp_Text => Key<Text>();
    private Text des_Text => Key<Text>();
    private Text skill_Text => Key<Text>();
    private Text Skillname_Text => Key<Text>();
    private Button queding_Button => Key<Button>();

    public void Open(int followerId)
    {
        // The row is looked up before ShowAndPause, so an unknown id throws while the panel is
        // still closed and the battle not yet paused.
        var follower =
            Root.Config.GetEntourage(followerId)
            ?? throw new KeyNotFoundException($"The tables hold no follower {followerId}.");
        var skill = Root.Config.SkillRow(new(follower.BuffByLevel, 1));
        ShowAndPause();
        name_Text.Value = follower.Name;
        camp_Text.Value = follower.Camp;
        des_Text.Value = follower.Story;
        skill_icon.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, skill.Icon);
        Skillname_Text.Value = $"{skill.Name} LV.{skill.Level}";
        skill_Text.Value = skill.Detail;
        // The same icon name selects both the figure and the sound played with it.
        suicongGO.ShowFigure(follower.Icon);
        Root.Sound.Play(follower.Icon, SoundLayer.UI);
        queding_Button.SetListener(Close);
    }

    public override void Close()
    {
        // This replaces the inherited Close without calling it: the node is just hidden, and
        // EndShow takes over from there.
        Node.Active = false;
        UIGameOverScreen.Instance.EndShow(true);
    }
}
