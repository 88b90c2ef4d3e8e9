using Microsoft.Extensions.Time.Testing;
namespace Oathbanner.Tests;
public abstract class BattleTest : IDisposable
{
    protected TempGame Game { get; } = new();
    public void Dispose() { Game.App.Dispose(); GC.SuppressFinalize(this); }
}
public sealed class TempGame : UiDriver
{
    static readonly ContentStore Content = new(Path.Combine(Checkout.Root, "content"), "/tmp/run_overlay");
    readonly string folder = Directory.CreateTempSubdirectory("oathrun").FullName;
    readonly GameServer server; readonly long id;
    public TempGame() : base(new FakeTimeProvider())
    {
        server = GameServer.Start(new ServerOptions { DataFolder = folder + "/s", Port = 0, PasswordIterations = 1 }, GameTables.FromDirectory(Checkout.Tables));
        id = AccountPlan.Veteran.CreateOn(server);
        ExpectError("TipsPanel"); ExpectError("Award"); ExpectError("WaitPanel");
        Boot();
    }
    public void Restart() { App.Dispose(); Boot(); }
    void Boot()
    {
        Attach(GameClient.Create(new AppOptions { Content = Content, DataFolder = folder, Clock = Clock, Seed = 1 }, new GameSettings()));
        GameClient.Start(); Main.Instance.StopRoutines(); Step(3);
        var p = Root.Player;
        var (b,h,t,f,o,i) = server.Transact(r => { var s = r.FindPlayer(id)!; return (s.Base, s.Heroes.All(), s.Troops.All(), s.Formations.All(), s.OneEvents.All(), s.Bag.All()); });
        p.PlayerBaseData = PlayerBaseData.From(b); p.SetIPlayerHeroDict(h); p.SetPlayerBuduiDataServerDict(t); p.SavePlayerFormationDict(f);
        p.SetOneEventDataIoacl([.. o.Select(PlayerOneEventData.From)]); p.GetServerPlayerItemData(i);
    }
}
