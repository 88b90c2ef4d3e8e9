namespace Oathbanner.Game.Battle;

/// <summary>The player's controls in a battle: the stick or the keys steer the hero, the buttons aim skills and troops.</summary>
public sealed class ExampleActor : Component
{
    public Stick inputMove = null!;

    /// <summary>The stick with its frame, which the desktop build does without.</summary>
    public Node? DPadOuter;
    public List<ActionSlot> skillSlots = [];
    public List<ActionSlot> troopSlots = [];

    // Templates of what is shown on the field
    public Node dirMarker = null!;
    public Node skillMarker = null!;
    public Node troopMarker = null!;

    private HeroSteering? steering;
    private SkillButtons? skills;
    private TroopButtons? troops;
    private StatusC? myStatus;

    internal AimPause Pause { get; } = new();

    /// <summary>A skill or a troop order is being aimed, which holds the battle still.</summary>
    public bool IsAiming => Pause.IsOn;

    /// <summary>False while a popup has put the controls away, or has paused the battle beside them.</summary>
    internal bool TakesInput =>
        Node.ActiveInTree
        && Node.GetInParents<Canvas>() is not { Enabled: false }
        && MiGongManager.Instance is not { IsLightlyPaused: true };

    /// <summary>Keeps a position inside the hexagon that the hero may walk in.</summary>
    public static Vector3 CheckOutSide(Vector3 position)
    {
        float x = Math.Clamp(position.X, -29, 31);
        float depth = 18 + (30 - MathF.Abs(x - 1)) / 1.76f;
        return new Vector3(x, position.Y, Math.Clamp(position.Z, -depth, depth));
    }

    public void InitStart(Node hero)
    {
        myStatus = hero.Require<StatusC>();
        steering = new HeroSteering(myStatus, inputMove, dirMarker.Copy());
        skills = new SkillButtons(this, myStatus);
        troops = new TroopButtons(this, myStatus);
        DPadOuter?.Active = !Main.Instance.isSteam;
    }

    public void ShowSkills(IReadOnlyList<SkillSetting> slots, bool withCounts)
    {
        foreach (var (button, skill) in skillSlots.Zip(slots))
        {
            button.Show(skill.skillName != "", skill.iconSprite);
            if (withCounts || skill.skillNum <= 0)
                button.ShowCount(skill.skillNum);
        }
    }

    /// <summary>Shows one button for each troop group.</summary>
    public void ShowTroops(IReadOnlyList<Sprite?> icons)
    {
        for (int i = 0; i < troopSlots.Count; i++)
            troopSlots[i].Show(i < icons.Count, icons.ElementAtOrDefault(i));
    }

    public void StartCooldown(int slot, float seconds) => skills?.StartCooldown(slot, seconds);

    public void FreeMagicCd(int slot) => skills?.StartCooldown(slot, 0);

    protected override void Tick()
    {
        if (!myStatus.Exists() || steering is null || skills is null || troops is null)
            return;
        bool canAct =
            !myStatus.isDead
            && !myStatus.IsBewitched
            && !myStatus.stun
            && !myStatus.mabi
            && myStatus.myAniType != AniStatus.skill;
        // Aims go on whatever happens to the hero: one that could not end would leave the battle paused.
        skills.Tick(canAct);
        troops.Tick(canAct);
        if (!canAct)
            return;

        steering.Tick(TakesInput);
        // In every frame, or the hero would run past the edge and be jerked back.
        Vector3 inside = CheckOutSide(myStatus.Node.Position);
        if (inside != myStatus.Node.Position)
            myStatus.Node.Position = inside;
        skills.CountDown();
    }

    protected override void Disable()
    {
        skills?.Abandon();
        troops?.Abandon();
    }
}
