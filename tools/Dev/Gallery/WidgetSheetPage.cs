using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Dev;

/// <summary>Every kind of widget on one sheet, some of them in use.</summary>
public sealed class WidgetSheetPage : IGalleryPage
{
    public void Draw(PhotoStudio studio) => Show(() => studio.Shot("Widgets"));

    /// <summary>Sets the sheet up as the current application for the length of an action.</summary>
    public static void Show(Action look)
    {
        var clock = new FakeTimeProvider();
        var data = Directory.CreateTempSubdirectory("oathbanner");
        var samples = Path.Combine(Checkout.Root, "tools", "Dev", "Gallery", "Samples");
        var options = new AppOptions
        {
            Content = ContentStore.Installed.With(samples),
            DataFolder = data.FullName,
            Clock = clock,
        };
        using (var app = GameClient.Create(options, new()))
        {
            var ui = new UiDriver(app, clock);
            Assets.Instantiate("WidgetSheet");
            ui.Find<Minimap>("map").Begin();
            ui.Click("tab");
            ui.Drag("slider", new Vector2(90, 0));
            ui.Type("name", "晨誓骑士 Dawn");
            ui.Scroll("bag", -0.5f);
            ui.Click("quality");
            ui.Run(0.7f);
            look();
        }
        data.Delete(recursive: true);
    }
}
