using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Dev;

/// <summary>The loading screen and the common popups.</summary>
public sealed class PopupPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        var clock = new FakeTimeProvider();
        using var app = GameClient.Create(
            new AppOptions
            {
                Content = ContentStore.Installed,
                DataFolder = Directory.CreateTempSubdirectory().FullName,
                Clock = clock,
            },
            new()
        );
        var game = new UiDriver(app, clock);
        Log.Written += e =>
        {
            if (e.Type == LogType.Warning)
                Console.WriteLine(e);
        };
        GameClient.Start();
        game.Run(1.5f);
        Root.Player.PlayerBaseData.portrait = 1;
        UIEvents.ChangeScene("Start");
        game.Step(4);
        studio.Shot("LoadingPanel");
        game.Run(1);
        UIEvents.Confirm(new() { centent = "放弃本次战斗吗？已经获得的战利品会保留。" });
        UIEvents.Tip("金币不足");
        game.Run(0.5f);
        studio.Shot("CommonPanel");
        game.Click("QUEDINGBtn");
        game.Run(2);
        UIEvents.ShowRewards("1:11:200|1:12:5000|1:13:3|1:14:20|1:16:100|1:17:50");
        game.Run(0.5f);
        studio.Shot("GetAwardPanel");
        game.Click("maskBtn");
        UIEvents.Send(UINotifEnum.OPEN_LEVELUP_PANEL, new LevelUpInfo(7, 8));
        game.Run(0.5f);
        game.ClickAt(new(300, 300));
        game.Step(2);
        studio.Shot("LevelUpPanel");
    }
}
