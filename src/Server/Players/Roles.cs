namespace Oathbanner.Server;

/// <summary>Creates roles. Of what the client sends only the name is used.</summary>
public static class Roles
{
    public const int MainFormation = 1;
    public const int ArenaFormation = 2;

    // One book, for the first lesson in learning; the second is taught with the book that the second level gives, which
    // must then come first among the books not in use.
    private const int StarterBooks = 1;

    public static Player Create(Realm realm, long account, string name)
    {
        Refusal.Unless(realm.FindPlayer(account) is null, "该账号已有角色");
        CheckName(realm, name);
        realm.Accounts.NameRole(account, name);

        var player = new Player(realm, NewRole.BaseRecord(name));
        player.Base.Userid = account;
        NewRole.OneEvents(realm.Tables).ForEach(player.OneEvents.Put);
        player.SetOneEvent(OneEventEnums.Xunlianchang, extend: realm.Now);
        player.AddHero(NewRole.HeroId);
        player.AddTroops(NewRole.TroopId, 1);
        foreach (var id in (int[])[MainFormation, ArenaFormation])
            player.Formations.Put(new() { FormationId = id, Formation = NewRole.Formation });
        GiveTutorialKit(player);
        DayChange.Begin(player);
        player.Save();
        return player;
    }

    // The name form stays open for this one code only, so every bad name is refused with it. A name that the
    // form would have trimmed or stripped of spaces never comes from it.
    private static void CheckName(Realm realm, string name)
    {
        if (RoleName.FromTyped(name) != name || RoleName.FaultOf(name, realm.Tables) is not null)
            throw new Refusal("这个名字不能使用", ErrorCode.ERR_NickAlreadyRegister);
        var isARivalsName = realm.Content.Rivals.Any(rival => NameText.Key(rival.Name) == NameText.Key(name));
        if (realm.Accounts.IsRoleNameTaken(name) || isARivalsName)
            throw new Refusal("这个名字已被使用", ErrorCode.ERR_NickAlreadyRegister);
    }

    /// <summary>The tutorial has the player learn a skill and put on one item before any battle has given them.</summary>
    private static void GiveTutorialKit(Player player)
    {
        var tables = player.Tables;
        var known = SkillString.SkillsIn(tables.Creatures[NewRole.HeroId].Skill).Select(skill => skill.Id);
        var books = Outfitter.Books(tables).ExceptBy(known, book => book.ID);
        foreach (var book in books.OrderBy(book => book.Quality).ThenBy(book => book.UseKind != 1).Take(StarterBooks))
            player.AddBook(book.ID, 1);

        var weapon = tables.Items.Rows.Where(item => item.Type == (int)slotType.WuQi).MinBy(item => item.Quality);
        if (weapon is not null)
            player.Bag.Add([new Outfitter(tables, player.Realm.Random).Equipment(weapon, level: 1)]);
    }
}
