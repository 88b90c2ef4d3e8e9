/*
 * Builds one card per portrait, ordered by id, and keeps a pending choice that reaches the caller
 * only through the confirm button. Pressing an owned card highlights it and makes it the choice;
 * pressing a locked one with a price of zero or more asks first, then buys. A purchase unlocks the
 * card in place without choosing it, so the player has to press it again.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The list in which the player picks an owned portrait or buys another.</summary>
public sealed class KingList : KeyBinding
{
    /// <summary>
    /// Negative prices mark portraits won from a ranking: HowToWin gives them their own caption,
    /// and pressing one that is not owned does nothing.
    /// </summary>
    private const int MazePrize = -2;
    private const int GuardPrize = -1;
    private const int FirstPortrait = 1;

    private readonly OneAtATime requests = new();

    public Button close_Button => Key<Button>();
    public Button queding_Button => Key<Button>();
    public Node kingGrid => Key<Node>();
    public Node kingCardObj => Key<Node>();
    public Text king_name_Text => Key<Text>();
    public Text server_Text => Key<Text>();
    public Text version_Text => Key<Text>();
    public Text Id_text => Key<Text>();
    public Image guowang_img => Key<Image>();

    public void Show(Action bought, Action<int> confirm)
    {
        var current = Root.Config.Tables.Portraits[Root.Player.PlayerBaseData.portrait];
        // Confirming without a press returns this value, so it falls back to portrait 1 when the
        // current one is not owned.
        var selectKingIcon = IsOwned(current) ? current.TouXiangId : FirstPortrait;
        this.Open(close_Button);
        king_name_Text.Value = current.Name;
        guowang_img.Sprite = Root.Atlas.GetSprite(AtlasType.Portrait, current.Icon);
        var servers = Root.Config.GetServerDict();
        // An unset or unknown server id falls back to the first server, and an empty list leaves
        // the text without a name.
        server_Text.Value = (
            servers.GetValueOrDefault(LoginPrefs.ServerId ?? 0) ?? servers.Values.FirstOrDefault()
        )?.Name;
        version_Text.Value = App.Current.Options.Version;
        Id_text.Value = $"{Root.Player.PlayerBaseData.userid}";

        kingGrid.OnDestroyAllChild();
        foreach (var king in Root.Config.GetAllPortraitData().Values.OrderBy(row => row.TouXiangId))
        {
            var card = kingGrid.AddCell(kingCardObj).Bind<PortraitCard>();
            card.Show(king.Name, king.Icon, IsOwned(king) ? null : HowToWin(king));
            card.heroClick_Button.SetListener(() =>
            {
                // Ownership is read at the press, not when the card was built, so a portrait
                // bought here can be chosen without a rebuild.
                if (IsOwned(king))
                {
                    card.Highlight();
                    selectKingIcon = king.TouXiangId;
                }
                else if (king.Price >= 0)
                {
                    var question = $"是否花费{king.Price}钻石解锁";
                    // All cards share one request guard, so while a purchase is outstanding a
                    // confirmed purchase of another portrait is dropped too.
                    UIEvents.Confirm(
                        new() { centent = question, yes = () => requests.Run(() => Buy(king, card, bought)) }
                    );
                }
            });
        }
        queding_Button.SetListener(() =>
        {
            this.Hide();
            confirm(selectKingIcon);
        });
    }

    private static bool IsOwned(Portrait king) => Root.Player.OwnsPortrait(king.TouXiangId);

    private static string HowToWin(Portrait king) =>
        king.Price switch
        {
            MazePrize => "幻境探险排行榜奖励获得",
            GuardPrize => "无尽守护排行榜奖励获得",
            _ => $"{king.Price}钻石解锁",
        };

    private static async Task Buy(Portrait king, PortraitCard card, Action bought)
    {
        // A refused purchase leaves the card locked and the player's record unchanged.
        if (!await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.BuyKing, king.TouXiangId, 0))
            return;
        Root.Player.AddPortrait(king.TouXiangId);
        card.@lock.Active = false;
        bought();
    }
}
