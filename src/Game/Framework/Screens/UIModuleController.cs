/*
 * Builds the screen modules and connects their handlers to the event system. Constructing the
 * controller does neither: Main calls Init while it wakes, ahead of the first events that open
 * screens. Init fills Modules, then passes each entry to RegisterModule, which registers one
 * handler under all the event names that the module lists.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The registry of all screens.</summary>
public interface IUIModuleController : IFController
{
    UIRoot? UIRoot { get; }

    /// <summary>In the order in which the handlers of a shared event run.</summary>
    IReadOnlyList<IUIModule> Modules { get; }

    void Init();
}

/// <inheritdoc/>
public sealed class UIModuleController : IUIModuleController
{
    public const string UIROOT_NAME = "UIRoot";

    /// <summary>
    /// Keeps the root once found; if that object is gone, the next read searches the scenes again.
    /// The result is null when the search finds nothing.
    /// </summary>
    public UIRoot? UIRoot => field = field.OrNull() ?? Scenes.Find(UIROOT_NAME)?.Get<UIRoot>();

    public IReadOnlyList<IUIModule> Modules { get; private set; } = [];

    public static void RegisterModule(IUIModule module)
    {
        foreach (var name in module.Notification)
            Root.Events.RegisterEvent(name, module.NotificationHandler);
    }

    public void Init()
    {
        Modules =
        [
            new MainViewModule(),
            new LoginViewModule(),
            new TipsViewModule(),
            new CommonViewModule(),
            new LoadingModule(),
            new MailViewModule(),
            new HeroViewModule(),
            new GameFightViewModule(),
            new PlayerLevelUpModule(),
            new PVPMoudule(),
            new FormationViewModule(),
            new ShopViewModule(),
            new ChouKaViewModule(),
            new GetAwardMoudule(),
            new SkillViewModule(),
            new RenWuViewModule(),
            new HuoDongViewModule(),
            new SetViewModule(),
            new EffectModule(),
            new PlayerGuideModule(),
            new GongGaoViewModule(),
            new BaoKuViewModule(),
            new ShenYuanViewModule(),
            new JiuGuanViewModule(),
            new WaitViewModule(),
            new GmViewModule(),
            new WanfaViewModule(),
            new GuYongBingYingModule(),
            new TroopsUniverModule(),
        ];
        // Registration follows the list above, so moving an entry there changes which module hears
        // a shared event first.
        foreach (var module in Modules)
            RegisterModule(module);
    }
}
