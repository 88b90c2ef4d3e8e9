namespace Oathbanner.Game.Run;

/// <summary>Shows a won level's stars and rewards, one after another.</summary>
public sealed class PassPanel : Component
{
    private const float Beat = 0.2f;
    private const float StarRewardDelay = 0.3f;
    private const float ButtonDelay = 0.5f;

    private readonly List<Node> pending = [];

    /// <summary>Cells and blocks laid out from the start but not yet shown, so that the panel does not grow as they come.</summary>
    private readonly List<CanvasGroup> veiled = [];

    public Text passLevelText { get; set; } = null!;
    public Node passP { get; set; } = null!;
    public Node passTrans { get; set; } = null!;
    public Node starP { get; set; } = null!;
    public Node starTrans { get; set; } = null!;
    public Node lootP { get; set; } = null!;
    public Node lootTrans { get; set; } = null!;
    public Node winRewardItem { get; set; } = null!;
    public List<Node> starFrontList { get; } = [];
    public List<Node> starBgList { get; } = [];
    public Button PassBtn { get; set; } = null!;

    /// <summary>Adds cells after those that the pass block has already.</summary>
    public void ShowNormalReward(IEnumerable<Reward> rewards, float waitTime = 0) =>
        Reveal(passP, passTrans, rewards, waitTime);

    /// <summary>
    /// Shows what the run picked up in a block of its own beside the pass block's, each cell in turn after the pass
    /// block's last.
    /// </summary>
    public void ShowLoot(IReadOnlyCollection<Reward> rewards, float waitTime = 0)
    {
        if (rewards.Count > 0)
            Reveal(lootP, lootTrans, rewards, waitTime);
    }

    /// <summary>Adds a loot cell whose picture says what it is for, so that its count is not taken for another's.</summary>
    public void ShowLabelledLoot(Reward reward, string label, float waitTime = 0) =>
        Reveal(lootP, lootTrans, [reward], waitTime, label);

    public void Show3StarReward(IEnumerable<Reward> rewards) => Reveal(starP, starTrans, rewards, StarRewardDelay);

    public void ShowStars(int stars)
    {
        foreach (var (index, star) in starBgList.Index().Concat(starFrontList.Take(stars).Index()))
            LateActive(star, (index + 1) * Beat);
    }

    protected override void Start() => After(ButtonDelay, () => PassBtn.Interactable = true);

    private void Reveal(Node block, Node list, IEnumerable<Reward> rewards, float waitTime, string? label = null)
    {
        if (!block.Active)
            LateShow(block, waitTime);
        var before = list == lootTrans ? passTrans.Children.Count : 0;
        foreach (var reward in rewards)
        {
            var delay = waitTime + (before + list.Children.Count) * Beat;
            var cell = winRewardItem.Copy(list);
            cell.Require<WinRewardItem>().ShowPrsRes(reward);
            if (label is not null)
                cell.Bind<RewardCell>().ShowName(label);
            LateShow(cell, delay);
        }
    }

    /// <summary>True while a star or a cell is still to appear.</summary>
    public bool IsRevealing => pending.Exists(node => !node.Active) || veiled.Exists(veil => veil.Alpha < 1);

    /// <summary>Whether a star, block or cell of the panel shows.</summary>
    public static bool IsUp(Node node) => node.Active && (node.Get<CanvasGroup>()?.Alpha ?? 1) > 0;

    /// <summary>
    /// Shows at once whatever is still to appear, and answers whether anything was: a press of the button before the
    /// last cell is up shows the rest rather than leaving, so that no loot goes to the player unseen.
    /// </summary>
    public bool FinishReveal()
    {
        var waiting = pending.Where(node => !node.Active).ToList();
        var unveiled = veiled.Where(veil => veil.Alpha < 1).ToList();
        pending.Clear();
        veiled.Clear();
        StopRoutines();
        waiting.ForEach(node => node.Active = true);
        unveiled.ForEach(veil => veil.Alpha = 1);
        PassBtn.Interactable = true;
        return waiting.Count + unveiled.Count > 0;
    }

    /// <summary>Lays a block or cell out at once, where it will stand, and shows it after a while.</summary>
    private void LateShow(Node node, float waitTime)
    {
        var veil = node.GetOrAdd<CanvasGroup>();
        veil.Alpha = 0;
        node.Active = true;
        veiled.Add(veil);
        After(waitTime, () => veil.Alpha = 1);
    }

    private void LateActive(Node node, float waitTime)
    {
        pending.Add(node);
        After(waitTime, () => node.Active = true);
    }
}
