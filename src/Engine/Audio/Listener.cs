namespace Oathbanner.Engine.Audio;

/// <summary>The ear of the game.</summary>
public static class Listener
{
    /// <summary>From 0 to 1.</summary>
    public static float Volume
    {
        get => Mixer.Current.Volume;
        set => Mixer.Current.Volume = value;
    }
}
