namespace Oathbanner.Game.Framework;

/// <summary>The cell that shows one reward, wherever rewards are listed.</summary>
public sealed class RewardCell : KeyBinding
{
    public Image iconimg => Key<Image>();

    public Text numberText => Key<Text>();

    /// <summary>The frame.</summary>
    public Image awardlvimg => Key<Image>();

    /// <summary>The mark of a piece that has been taken.</summary>
    public Node yijingqu => Key<Node>();

    /// <summary>Names a reward whose caption is only its count.</summary>
    public Node nameBanner => Key<Node>();

    // Their pictures are those of the currency bar, which every screen shows.
    private static readonly int[] SelfEvidentItems = [ItemIds.Gold, ItemIds.Gems];

    /// <summary>False for a reward that names no row of the tables.</summary>
    public static bool CanShow(Reward reward) => !Enum.IsDefined(reward.Kind) || LookOf(reward) is not null;

    /// <summary>A reward of an unknown kind only makes the cell active.</summary>
    public void Show(Reward reward)
    {
        Node.Active = true;
        if (!Enum.IsDefined(reward.Kind))
            return;
        var look = LookOf(reward) ?? throw new KeyNotFoundException($"The reward {reward} names no row of the tables.");
        iconimg.Sprite = Root.Atlas.GetSprite(look.Atlas, look.Icon);
        numberText.Value = reward.Kind switch
        {
            RewardKind.Item => $"{reward.Count}",
            RewardKind.Equipment or RewardKind.Box or RewardKind.Portrait => look.Name,
            _ => $"{look.Name} *{reward.Count}",
        };
        ShowName(reward.Kind == RewardKind.Item && !SelfEvidentItems.Contains(reward.Id) ? look.Name : null);
        if (look.Quality is not { } quality)
            return;
        awardlvimg.Sprite = Root.Atlas.GetSprite(AtlasType.Common, $"img_frame{quality}");
        yijingqu.Active = reward.Count == 0;
    }

    /// <summary>For a cell that has a text of its own for the name, so that its caption is the bare count.</summary>
    public void ShowNamed(Reward reward, Text name)
    {
        Show(reward);
        ShowName(null);
        numberText.Value = $"{reward.Count}";
        name.Value = LookOf(reward)?.Name;
    }

    /// <summary>Lays the name across the picture, or takes it away.</summary>
    public void ShowName(string? name)
    {
        nameBanner.Active = name is not null;
        nameBanner.GetInChildren<Text>()!.Value = name;
    }

    public static string? NameOf(Reward reward) => LookOf(reward)?.Name;

    private static Look? LookOf(Reward reward)
    {
        var (config, id) = (Root.Config, reward.Id);
        return reward.Kind switch
        {
            RewardKind.Item when config.GetItemDataDictByID(id) is { } item => new(
                AtlasType.Common,
                item.Icon,
                item.Name
            ),
            RewardKind.Hero when config.GetBaseCreatureDataByID(id) is { } hero => new(
                AtlasType.Hero,
                hero.Icon,
                hero.Name
            ),
            RewardKind.SkillBook when config.GetSkillsLvid(id, 1) is { } skill => new(
                AtlasType.Skill,
                skill.Icon,
                skill.Name
            ),
            RewardKind.Troop when config.GetBaseCreatureDataByID(id) is { } troop => new(
                AtlasType.Budui,
                troop.Icon,
                troop.Name
            ),
            RewardKind.Equipment when config.GetItemDataDictByID(id) is { } piece => new(
                AtlasType.Equip,
                piece.Icon,
                piece.Name,
                piece.Quality
            ),
            RewardKind.Box when config.GetBoxDataById(id) is { } box => new(AtlasType.Equip, box.Icon, box.boxName),
            RewardKind.Portrait when config.GetPortrait(id) is { } king => new(
                AtlasType.Portrait,
                king.Icon,
                king.Name
            ),
            _ => null,
        };
    }

    private sealed record Look(AtlasType Atlas, string Icon, string Name, int? Quality = null);
}
