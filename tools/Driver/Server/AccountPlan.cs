namespace Oathbanner.Driver;

/// <summary>An account as it might be after some play, written straight into a server's store.</summary>
public sealed record AccountPlan
{
    private const int PasswordIterations = 1;
    private const int HighestTroopLevel = 11;
    private const int LastGuideCode = 84;

    /// <summary>Far into the game, with something to show on every screen.</summary>
    public static AccountPlan Veteran { get; } =
        new()
        {
            Level = 36,
            Progress = 74,
            Gold = 286_400,
            Gems = 12_800,
            SkillPoints = 4200,
            HeroExp = 58_000,
            Heroes = 8,
            Troops = 18,
            Books = 40,
            Equipment = 24,
            Mails =
            [
                new("边境来信", "北方的雪线又退了十里，商队已经重新上路。"),
                new("王城的犒赏", "你的旗帜所到之处，百姓得以安眠。请收下这份谢礼。", "1:11:200|1:12:5000|4:1001:3"),
            ],
        };

    /// <summary>Far enough for every goal that a guide step begins, with a spare book, troop and piece of equipment.</summary>
    public static AccountPlan GoalSteps { get; } =
        new()
        {
            Progress = 15,
            Books = 2,
            Troops = 3,
            Equipment = 2,
        };

    public string Account { get; init; } = "tester";
    public string Password { get; init; } = "secret";
    public string Name { get; init; } = "苍岚领主";

    /// <summary>This and the other nullable values stay those of a new role when left out.</summary>
    public int? Level { get; init; }

    /// <summary>The highest open campaign level. Earlier ones get stars, and their followers join.</summary>
    public int? Progress { get; init; }

    public int? Gold { get; init; }
    public int? Gems { get; init; }
    public int? Energy { get; init; }
    public int? SkillPoints { get; init; }
    public int? HeroExp { get; init; }

    /// <summary>How many heroes, in table order, are owned and grown to the level. The first three march.</summary>
    public int Heroes { get; init; }

    /// <summary>How many kinds of troop are owned. The first two march.</summary>
    public int Troops { get; init; }

    public int Books { get; init; }

    /// <summary>How many items of every slot and quality lie in the bag, besides the starting one.</summary>
    public int Equipment { get; init; }

    public IReadOnlyList<PlannedMail> Mails { get; init; } = [];

    /// <summary>Marks every tutorial step as done.</summary>
    public bool SkipTutorial { get; init; } = true;

    /// <summary>Last touches for anything else, such as one-events or the other modes' progress.</summary>
    public Action<Player>? Adjust { get; init; }

    /// <summary>Creates the account and its role, and answers the player's id.</summary>
    public long CreateOn(GameServer server) => server.Transact(Create);

    private long Create(Realm realm)
    {
        var id = realm.Accounts.Add(Account, Passwords.Hash(Password, PasswordIterations));
        var player = Roles.Create(realm, id, Name);
        var outfitter = new Outfitter(realm.Tables, new Random(1));
        SetBase(player.Base);
        SetProgress(player);
        RaiseArmy(player, outfitter);
        FillShelves(player, outfitter);
        foreach (var mail in Mails)
            player.Mailbox.Deliver(mail.Title, mail.Content, mail.Award);
        Adjust?.Invoke(player);
        player.Save();
        return id;
    }

    private void SetBase(PlayerBaseDataServer record)
    {
        record.PlayerLevel = Level ?? record.PlayerLevel;
        record.PveMaxLevel = Progress ?? record.PveMaxLevel;
        record.Money = Gold ?? record.Money;
        record.Crystal = Gems ?? record.Crystal;
        record.Energy = Energy ?? record.Energy;
        record.SkillPoint = SkillPoints ?? record.SkillPoint;
        record.ExpGoin = HeroExp ?? record.ExpGoin;
    }

    private void SetProgress(Player player)
    {
        if (SkipTutorial)
            player.SetOneEvent(OneEventEnums.newPlayerGuide, IntList.Format(Enumerable.Range(1, LastGuideCode), '|'));
        if (Progress is not { } progress)
            return;

        var cleared = (progress / 10 - 1) * StarRecord.LevelsPerChapter + progress % 10 - 1;
        var stars = IntList.Parse(player.OneEvent(OneEventEnums.ThreeStarPass).EventStr, '|');
        player.SetOneEvent(
            OneEventEnums.ThreeStarPass,
            IntList.Format(stars.Select((_, index) => index >= cleared ? 0 : 3 - index % 4 / 3), '|')
        );
        var followers = player.Tables.Followers.Rows.Where(row => row.UnLock < progress).Select(row => row.SuiChongId);
        player.SetOneEvent(
            OneEventEnums.SuiCongList,
            string.Join('|', followers.Prepend(1).Distinct().Select(id => $"{id}+0"))
        );
    }

    private void RaiseArmy(Player player, Outfitter outfitter)
    {
        var level = player.Base.PlayerLevel;
        foreach (var (index, row) in player.Tables.GetHeroDataList().Take(Heroes).Index())
        {
            var hero = outfitter.Hero(row, Math.Max(level - 2 * index, 1));
            player.Heroes.Put(hero);
            foreach (
                var skill in SkillString
                    .SkillsIn(hero.Skills)
                    .ExceptBy(SkillString.SkillsIn(row.Skill).Select(innate => innate.Id), skill => skill.Id)
            )
                player.AddBook(skill.Id, skill.Level);
        }
        foreach (var (index, row) in player.Tables.GetTroopsDataList(0).Take(Troops).Index())
        {
            var troopLevel = Math.Clamp(level / 5 - index / 3, 1, HighestTroopLevel);
            player.Troops.Put(
                new()
                {
                    BuduiId = row.ID,
                    BuduiLevel = troopLevel,
                    BuduiNum = index * 7 % 20,
                }
            );
        }

        var formation = new FormationString(
            [.. player.Heroes.All().Select(hero => hero.HeroId).Concat([0, 0]).Take(3)],
            [.. player.Troops.All().Select(troop => troop.BuduiId).Append(0).Take(2)]
        );
        player.Formations.Put(new() { FormationId = Roles.MainFormation, Formation = formation.ToString() });
    }

    private void FillShelves(Player player, Outfitter outfitter)
    {
        foreach (var (index, book) in Outfitter.Books(player.Tables).Take(Books).Index())
            player.AddBook(book.ID, 1 + index % 3);

        var slots = Enum.GetValues<slotType>();
        var items = Enumerable
            .Range(0, Equipment)
            .Select(index =>
                outfitter.Equipment(
                    slots[index % slots.Length],
                    quality: 1 + (index + index / slots.Length) % 6,
                    player.Base.PlayerLevel,
                    stars: index % 4
                )
            );
        player.Bag.Add([.. items.OfType<PlayerItemData>()]);
    }
}

/// <summary>A mail that waits in a planned account.</summary>
public sealed record PlannedMail(string Title, string Content, string Award = "");

/// <summary>Reaches into the store of a server that runs in this process.</summary>
public static class ServerAccess
{
    public static T Transact<T>(this GameServer server, Func<Realm, T> work) =>
        server.Realm.TransactAsync(() => work(server.Realm)).GetAwaiter().GetResult();

    /// <summary>Changes a stored player. A client that is logged in sees it with its next fetch or login.</summary>
    public static void Edit(this GameServer server, long playerId, Action<Player> change) =>
        server.Transact(realm =>
        {
            var player = realm.FindPlayer(playerId) ?? throw new ArgumentException($"No player has the id {playerId}.");
            change(player);
            player.Save();
            return player;
        });
}
