/*
 * Finds icons by atlas and name for the screens. The constructor runs Init, which asks the loader
 * for one atlas per enum member; as each arrives its callback stores it in the shared atlases map,
 * and GetSprite reads that map. The camp and quality look-ups only build a name and then go
 * through GetSprite on the Common atlas.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The sprite sets; each name is also a folder of <c>content/sprites</c>.</summary>
public enum AtlasType
{
    Common,
    Hero,
    Portrait,
    Skill,
    Budui,
    Univer,
    Equip,
    Jianzhu,
}

/// <summary>The icons of all screens. Every look-up gives nothing until its atlas has loaded.</summary>
public interface IAtlasController : IFController
{
    Sprite? GetSprite(AtlasType atlasType, string iconName);

    void Init();

    void UnloadAllAtlas();

    /// <summary>The badge of a <see cref="CampTeam"/>.</summary>
    Sprite? GetCampIcon(int type);

    /// <summary>The background of a troop card, by quality.</summary>
    Sprite? GetBuduiPinzhiBgSprite(int pingzhi);

    /// <summary>The frame of a skill icon, by quality.</summary>
    Sprite? GetSkilPinzhiSprite(int pingzhi);

    /// <summary>The face of a king's portrait.</summary>
    Sprite? PortraitHead(int portraitId) =>
        GetSprite(AtlasType.Portrait, $"{Root.Config.GetPortrait(portraitId)?.Icon}_head");
}

/// <inheritdoc/>
public sealed class AtlasController : IAtlasController
{
    private static readonly Dictionary<CampTeam, string> CampIcons = new()
    {
        [CampTeam.HeroFashi] = "Hero_Magic",
        [CampTeam.HeroLingXiu] = "Hero_Commander",
        [CampTeam.Renzu] = "Toops_Human",
        [CampTeam.Senlin] = "Toops_Woods",
        [CampTeam.Shouzu] = "Toops_Beast",
        [CampTeam.Bingxue] = "Toops_Ice",
        [CampTeam.Diyu] = "Toops_Demon",
        [CampTeam.Wangling] = "Toops_Ghost",
    };

    private readonly OrderedDictionary<AtlasType, SpriteAtlas> atlases = [];

    public AtlasController() => Init();

    public Sprite? GetSprite(AtlasType atlasType, string iconName) =>
        atlases.GetValueOrDefault(atlasType)?.Find(iconName);

    public void Init()
    {
        // The load system must be registered before this class is constructed, since the
        // constructor comes straight here.
        var loader = FGameMain.Instance.GetSystem<IUILoadAsssetSystem>()!;
        foreach (var type in Enum.GetValues<AtlasType>())
        {
            // The member's name is the load key and the loader records the atlas under it, so
            // UnloadAllAtlas must release by the same string.
            loader.LoadSpriteAtlas(
                type.ToString(),
                atlas =>
                {
                    // A failed load adds no entry, so look-ups in that atlas keep giving null.
                    if (atlas is not null)
                        atlases[type] = atlas;
                }
            );
        }
    }

    public void UnloadAllAtlas()
    {
        foreach (var entry in atlases)
        {
            AddressablesManager.Instance.loadHistory.Release(entry.Key.ToString());
            Log.Info($"释放:{entry}");
        }
    }

    /// <summary>
    /// A type without an entry in CampIcons gets the warrior badge, because the cast from int
    /// checks nothing.
    /// </summary>
    public Sprite? GetCampIcon(int type) =>
        GetSprite(AtlasType.Common, CampIcons.GetValueOrDefault((CampTeam)type, "Hero_Warrior"));

    public Sprite? GetBuduiPinzhiBgSprite(int pingzhi) => GetSprite(AtlasType.Common, "troopsbg_" + Grade(pingzhi));

    public Sprite? GetSkilPinzhiSprite(int pingzhi) => GetSprite(AtlasType.Common, "skill_" + Grade(pingzhi));

    /// <summary>
    /// The result is the end of a sprite name: quality 3 gives "skill_S", while 4, or any number
    /// other than 2 and 3, gives "skill_SS".
    /// </summary>
    private static string Grade(int quality) =>
        quality switch
        {
            2 => "A",
            3 => "S",
            _ => "SS",
        };
}
