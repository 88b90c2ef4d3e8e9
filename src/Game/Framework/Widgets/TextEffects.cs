namespace Oathbanner.Game.Framework;

/// <summary>The action of a button that skips a typewriter's animation.</summary>
public sealed class skipBtn : Component
{
    public Typewriter? textAnimatorPlayer { get; set; }

    public void OnSkipBtnClicked() => textAnimatorPlayer?.Skip();
}

/// <summary>Writes the player's name into a text.</summary>
public sealed class GetPlayerName : Component
{
    public Text? nametext { get; set; }

    protected override void Start() => nametext?.Value = Root.Player.PlayerBaseData.nickName;
}

/// <summary>Types out the text of its own node, a character at a time, in game time.</summary>
[Requires<Text>]
public sealed class TextShow : Component
{
    private const float ShortestInterval = 0.1f;

    private string words = "";
    private bool isActive;
    private float timer;
    private int currentPos;

    public float TimeInterval { get; set; } = 0.3f;

    private Text myText => Node.Require<Text>();

    public void StartEffect() => isActive = true;

    public void OnStartWriter()
    {
        if (!isActive)
            return;
        timer += Time.Delta;
        if (timer < TimeInterval)
            return;
        timer = 0;
        if (++currentPos >= words.Length)
            OnFinish();
        else
            myText.Value = words[..currentPos];
    }

    public void OnFinish()
    {
        (isActive, timer, currentPos) = (false, 0, 0);
        myText.Value = words;
    }

    protected override void Start()
    {
        TimeInterval = Math.Max(TimeInterval, ShortestInterval);
        words = myText.Value;
        myText.Value = "";
        StartEffect();
    }

    protected override void Tick() => OnStartWriter();
}
