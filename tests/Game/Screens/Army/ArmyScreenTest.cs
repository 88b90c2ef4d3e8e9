/*
 * Gives the tests of the army's screens their game and their shorthand for pressing and reading. A
 * test calls Open or OpenHero first, which logs an account in and sends the event that opens a
 * screen; everything else works on the Game set there, and so does Dispose.
 */
namespace Oathbanner.Tests;

/// <summary>A player in front of one of the army's screens.</summary>
public abstract class ArmyScreenTest : IDisposable
{
    protected const int Plenty = 5_000_000;

    protected GameDriver Game { get; private set; } = null!;
    protected PlayerBaseData Base => Game.Player.PlayerBaseData;
    protected PlayerHeroData Hero => Game.Player.GetPlayerHeroDataByID(NewRole.HeroId);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Game.Dispose();
    }

    /// <summary>
    /// Puts the hero back after the change, so that the edit reaches the player's store.
    /// </summary>
    protected static Action<Player> WithHero(Action<PlayerHeroData> change) =>
        player =>
        {
            var hero = player.Heroes.Find(NewRole.HeroId)!;
            change(hero);
            player.Heroes.Put(hero);
        };

    protected void Open(AccountPlan plan, string openEvent, object? body = null)
    {
        Game = GameDriver.LoggedIn(plan);
        Game.Send(openEvent, body);
    }

    protected void OpenHero(AccountPlan plan) => Open(plan, UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);

    protected void Click(params string[] paths)
    {
        foreach (var path in paths)
        {
            Game.Click(path);
            Game.Settle();
        }
    }

    /// <summary>Presses twice within one frame, so that no reply can come between.</summary>
    protected void PressTwice(string path)
    {
        // The button is pressed directly, without the wait of Game.Click, so the wait comes first.
        Game.WaitUntil(() => Game.CanClick(path));
        var button = Game.Find<Button>(path);
        button.Click();
        button.Click();
        Game.Settle();
    }

    protected void Confirm() => Click("CommonPanel/QUEDINGBtn");

    protected int Shown(string path) => int.Parse(Game.TextOf(path));

    /// <summary>
    /// Looks at the last tip alone; with no tip at all it compares with null and fails.
    /// </summary>
    protected void AssertTip(string key) => Assert.Equal(Game.Tables.GetLanguageByKey(key), Game.Tips.LastOrDefault());
}
