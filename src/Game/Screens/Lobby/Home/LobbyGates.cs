namespace Oathbanner.Game.Screens;

/// <summary>The campaign progress (the next level to play) at which parts of the lobby open.</summary>
public static class LobbyGates
{
    public const int FirstLevel = 11;
    public const int Camp = 14;
    public const int Smithy = 15;
    public const int TrainingGround = 16;
    public const int SecondChapter = 17;
    public const int ThirdChapter = 27;
    public const int RatingPrompt = 72;

    private const int LevelsPlace = 10;

    /// <summary>False, with a tip that names the level to clear, while a building of the first chapter is closed.</summary>
    public static bool PassLevel(int gate)
    {
        if (IsOpen(gate))
            return true;
        UIEvents.Tip(LevelWords(gate));
        return false;
    }

    public static bool IsOpen(int gate) => Root.Player.PlayerBaseData.pveMaxLevel >= gate;

    /// <summary>The words that name the level to clear for a gate of the first chapter.</summary>
    public static string LevelWords(int gate) =>
        string.Format(Root.Config.GetLanguageByKey("NotLevelGuanka"), gate / LevelsPlace, gate % LevelsPlace - 1);

    /// <summary>False, with a tip that names the chapter to reach, while it is closed.</summary>
    public static bool PassChapter(int gate) => Pass(gate, "LockLevel", gate / LevelsPlace + 1);

    private static bool Pass(int gate, string languageKey, params object[] numbers)
    {
        if (IsOpen(gate))
            return true;
        UIEvents.Tip(string.Format(Root.Config.GetLanguageByKey(languageKey), numbers));
        return false;
    }
}
