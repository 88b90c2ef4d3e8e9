/*
 * Turns elapsed real time into VisibleLetters on each LateTick, and restarts when Value no longer
 * equals the text being typed. Running out of letters and skipping both end in Skip.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>A text that appears letter by letter, in real time, whenever it is shown or changed.</summary>
public sealed class Typewriter : Text
{
    private string typing = "";
    private float typed;

    /// <summary>Letters a second.</summary>
    public float Speed { get; set; } = 30;

    public bool IsTyping => typing != Value || VisibleLetters < LetterCount;
    public Action? Finished { get; set; }

    public void Play(string text)
    {
        Value = text;
        Restart();
    }

    public void Skip()
    {
        if (!IsTyping)
            return;
        (typing, VisibleLetters) = (Value, int.MaxValue);
        // The state is already final here, so a handler may call Play. An empty text never gets
        // this far.
        Finished?.Invoke();
    }

    protected override void Enable() => Restart();

    protected internal override void LateTick()
    {
        if (typing != Value)
            Restart();
        if (!IsTyping)
            return;
        // Fractions add up: 30 letters a second at 60 frames gives half a letter a frame.
        typed += Speed * Time.RealDelta;
        if (typed >= LetterCount)
            Skip();
        else
            VisibleLetters = (int)typed;
    }

    private void Restart() => (typing, typed, VisibleLetters) = (Value, 0, 0);
}
