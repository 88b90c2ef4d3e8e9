namespace Oathbanner.Game.Framework;

/// <summary>The keys of the preferences that start-up applies and the settings screen changes.</summary>
public static class ClientPrefs
{
    public const string FrameRateMode = "Zhenlv";
    public const string MusicVolume = "music_on";
    public const string EffectVolume = "Effectmusic";
    public const string Shadows = "shadow_on";
    public const string HighestVersion = "versionStr";
    public const string ServerId = "serverid";

    public const int FullVolume = 100;

    /// <summary>
    /// On a first start without a graphics card, shadows are stored as off: there they make a frame of a crowded battle
    /// nearly twice as long, well over 33 ms. A stored choice stays, and the settings screen can still switch them on.
    /// </summary>
    public static void ChooseFirstShadows(bool isSoftwareRenderer)
    {
        if (isSoftwareRenderer && !Prefs.Has(Shadows))
            Prefs.SetInt(Shadows, 0);
    }

    /// <summary>A stored volume, from 0 to 1.</summary>
    public static float Volume(string key) => Prefs.GetInt(key, FullVolume) / (float)FullVolume;
}
