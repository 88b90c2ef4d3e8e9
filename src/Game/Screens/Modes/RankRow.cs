namespace Oathbanner.Game.Screens;

/// <summary>A row of any leaderboard.</summary>
public sealed class RankRow : KeyBinding
{
    private const int Medals = 3;

    public Image playerPortraitImg => Key<Image>();
    public Text HeroName_Text => Key<Text>();

    /// <summary>The score.</summary>
    public Text HeroRank_Text => Key<Text>();

    /// <summary>The place.</summary>
    public Text HeroRankNum_Text => Key<Text>();

    /// <summary>Its children are the medals.</summary>
    public Node paimingGo => Key<Node>();
    public Button HeroPlayRankBook_Button => Key<Button>();
    public Text Heropower_Text => Key<Text>();

    /// <summary>A negative place is none.</summary>
    public void Show(string name, int portraitId, int score, int place)
    {
        playerPortraitImg.Sprite = Root.Atlas.PortraitHead(portraitId);
        HeroName_Text.Value = name;
        HeroRank_Text.Value = $"{score}";
        paimingGo.Active = place is >= 0 and <= Medals;
        paimingGo.SetChildActiveByIndex(place - 1);
        HeroRankNum_Text.Value = place switch
        {
            < 0 => Root.Config.GetLanguageByKey("NotRank_Error"),
            <= Medals => "",
            _ => $"{place}",
        };
    }

    /// <summary>In a list, an entry without a place shows no score either.</summary>
    public void ShowListed(HighPlayerData entry) =>
        Show(entry.PlayerName, entry.PortraitId, entry.RankLv < 0 ? 0 : entry.Levels, entry.RankLv);
}
