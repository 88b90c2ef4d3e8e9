namespace Oathbanner.Game.Screens;

/// <summary>A spoken page of a story. The speaker steps forward; whoever last spoke from the other side listens in the shade.</summary>
public sealed class StoryLine : Box
{
    /// <summary>The speaker that stands for the player's own portrait and name.</summary>
    private const string Monarch = "You";

    private static readonly Color Shade = Color.Parse("#7c849c");

    /// <summary>The icon of a hero, a troop or a follower.</summary>
    public string Speaker { get; set; } = "";

    public bool OnRight { get; set; }

    public Text NamePlate { get; set; } = null!;

    public Node SpeakerStage { get; set; } = null!;

    public Node ListenerStage { get; set; } = null!;

    private string Figure =>
        Speaker == Monarch ? Root.Config.Tables.Portraits[Root.Player.PlayerBaseData.portrait].Icon : Speaker;

    /// <summary>Nothing for a speaker whom the tables do not know.</summary>
    public static string? NameOf(string speaker, GameTables tables) =>
        tables.Creatures.Rows.FirstOrDefault(row => row.Icon == speaker)?.Name
        ?? tables.Followers.Rows.FirstOrDefault(row => row.Icon == speaker)?.Name;

    protected override void Start()
    {
        NamePlate.Value =
            Speaker == Monarch ? Root.Player.PlayerBaseData.nickName : NameOf(Speaker, Root.Config.Tables);
        PutOn(SpeakerStage);
        var listener = Node.Parent!.Children.Take(Node.SiblingIndex)
            .Select(page => page.Get<StoryLine>())
            .LastOrDefault(line => line is not null && line.OnRight != OnRight);
        listener?.PutOn(ListenerStage).Color = Shade;
    }

    private Model PutOn(Node stage)
    {
        var figure = new Node(Figure);
        figure.SetParent(stage, keepWorldPose: false);
        var model = figure.Add<Model>(model => model.Asset = Assets.Load<ModelAsset>(Figure));
        figure.Add<Animator>();
        return model;
    }
}
