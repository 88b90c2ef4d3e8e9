namespace Oathbanner.Game.Battle;

/// <summary>Stops time while the player aims. It only ever resumes a pause that it began itself.</summary>
internal sealed class AimPause
{
    private int aims;
    private bool isOwn;

    /// <summary>Some aim holds time still now.</summary>
    public bool IsOn => aims > 0;

    public void Begin()
    {
        aims++;
        isOwn |= Time.Scale > 0;
        Time.Scale = 0;
    }

    /// <param name="resume">False when a popup has taken the pause over.</param>
    public void End(bool resume)
    {
        if (--aims > 0)
            return;
        if (isOwn && resume)
            Time.Scale = 1;
        isOwn = false;
    }
}
