namespace Oathbanner.Game.Battle;

/// <summary>A pickup. It lies for a moment, flies to the hero and is credited when it touches him.</summary>
public sealed class AddItemC : Component, ITriggerListener
{
    public const string RewardUIPath = "Prefabs/UI/RewardIcon";
    public const float CommonSpeed = 30;

    private const float FlightHeight = 0.5f;
    private const float RiseSpeed = 5;
    private const float RiseSeconds = 0.5f;
    private const float LingerSeconds = 1;

    private static readonly Color TextColor = new(0, 1, 1);

    /// <summary>The glows of the qualities 1 to 4, and of all higher ones.</summary>
    public List<Node> qaShowList = [];
    public Body body = null!;
    public Node? shadowObj;

    private Prize prize = null!;
    private WorldFollower? worldSpaceUi;
    private bool isGet;

    private Node master => body.Node;

    /// <summary>What it gives.</summary>
    public Prize Won => prize;

    /// <summary>Whether a full bag refused it, so that it lies on the field until the hero touches it again.</summary>
    public bool IsLying { get; private set; }

    private static StatusC Hero => MiGongManager.Instance.spawnPlayerC.playerStatus;

    /// <summary>Puts a pickup on the field, unless the entry gives nothing.</summary>
    public static AddItemC? Drop(Node template, Vector3 position, LootEntry? entry, float flySpeed)
    {
        if (entry is null || Prize.Roll(entry.Value) is not { } prize)
            return null;

        var pickup = template.Copy(position, template.Rotation).GetAllInChildren<AddItemC>().Single();
        pickup.SetRewardStart(prize, flySpeed);
        return pickup;
    }

    public void TriggerEntered(Collider other)
    {
        if (isGet || other.Node != Hero.Node)
            return;

        Node.Get<AudioSource>()?.Play();
        isGet = prize.TryCredit();
        IsLying = !isGet;
        if (isGet)
        {
            DestoryArward();
            return;
        }

        ShowText("装备已满");
        StopRoutines();
        StartRoutine(FallBack());
    }

    protected override void Destroyed() => worldSpaceUi.OrNull()?.Node.Destroy();

    private void SetRewardStart(Prize won, float flySpeed)
    {
        prize = won;
        var glow = qaShowList[Math.Clamp(won.Quality, 1, qaShowList.Count) - 1];
        glow.Active = true;
        glow.Scale = new Vector3(won.GlowSize);

        worldSpaceUi = UnitFactory.Follow(RewardUIPath, Node);
        worldSpaceUi?.Node.Scale = new Vector3(won.IconSize);
        worldSpaceUi?.Node.GetInChildren<Image>(includeHidden: true)?.Sprite = won.Icon;
        StartRoutine(Fly(flySpeed));
    }

    private IEnumerator<Wait> Fly(float speed)
    {
        yield return Wait.Seconds(speed > CommonSpeed ? 0.5f : 1.2f);
        body.IsKinematic = true;
        while (Hero.Exists())
        {
            var goal = Hero.Node.Position with { Y = FlightHeight };
            master.Position = Maths.MoveTowards(master.Position, goal, speed * Time.Delta);
            yield return Wait.NextFrame;
        }
    }

    // Refused by a full bag, it hops up and then lies where it lands until the hero touches it again.
    private IEnumerator<Wait> FallBack()
    {
        for (var time = 0f; body.IsKinematic && time < RiseSeconds; time += Time.Delta)
        {
            master.Position += new Vector3(0, RiseSpeed * Time.Delta, 0);
            yield return Wait.NextFrame;
        }
        body.Velocity = Vector3.Zero;
        body.IsKinematic = false;
        shadowObj?.Active = true;
    }

    private void DestoryArward()
    {
        ShowText(prize.Text);
        shadowObj?.Active = false;
        worldSpaceUi?.Node.Destroy();
        master.Destroy(LingerSeconds);
    }

    private void ShowText(string text) => MiGongManager.Instance.UIPlaceLoot.Show(text, Node.Position, 1, TextColor);
}
