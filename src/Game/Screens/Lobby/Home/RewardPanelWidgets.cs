namespace Oathbanner.Game.Screens;

/// <summary>The sign-in panel; the children of its grid are the days.</summary>
public sealed class SignInWidgets : KeyBinding
{
    public Button CloseButton => Key<Button>();
    public Node signgrid => Key<Node>();
}

/// <summary>One day of the sign-in.</summary>
public sealed class SignInDay : KeyBinding
{
    public Node nowday => Key<Node>();
    public Node yilingqu => Key<Node>();
    public Node unlock => Key<Node>();
    public Button lingqu_Button => Key<Button>();
    public Node rewardItem => Key<Node>();
    public Node rewardgrid => Key<Node>();
}

/// <summary>The training ground's reward panel.</summary>
public sealed class TrainingWidgets : KeyBinding
{
    public Image Image_exp_Image => Key<Image>();
    public Text maxtime_Text => Key<Text>();
    public Text time_Text => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Button lingquBtn => Key<Button>();
    public Node rewardItem => Key<Node>();
    public Node awardList => Key<Node>();
    public Node zhanlingzhe => Key<Node>();
    public Image PlayerIcon => Key<Image>();
    public Text NameText => Key<Text>();
}

/// <summary>The current goal's panel.</summary>
public sealed class GoalWidgets : KeyBinding
{
    public Node rewardItem => Key<Node>();
    public Node awardList => Key<Node>();
    public Text des_Text => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Button lingquBtn => Key<Button>();
    public Button gotoButton => Key<Button>();
}

/// <summary>The recharge ladder; the children of its grid are the rungs.</summary>
public sealed class LadderWidgets : KeyBinding
{
    public Button CloseButton => Key<Button>();
    public Button gotoBtn => Key<Button>();
    public Node signgrid => Key<Node>();
    public Text ALLnum_text => Key<Text>();
}

/// <summary>One rung; the children of its grid are reward slots.</summary>
public sealed class LadderRung : KeyBinding
{
    public Node yilingqu => Key<Node>();
    public Node unlock => Key<Node>();
    public Text neednumText => Key<Text>();
    public Button lingqu_Button => Key<Button>();
    public Node rewardgrid => Key<Node>();
}
