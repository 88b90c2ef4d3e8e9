namespace Oathbanner.Game.Framework;

public interface IFSystem;

public interface IFController;

/// <summary>A place for systems of the game proper. The root holds it; none has needed it yet.</summary>
public sealed class GameSystem : IFSystem;

/// <summary>The service root: it hands out systems and controllers by the exact type that they are registered under.</summary>
public abstract class KZFramework
{
    private readonly Dictionary<Type, IFSystem> systems = [];
    private readonly Dictionary<Type, IFController> Controllers = [];

    public T? GetSystem<T>()
        where T : class => systems.GetValueOrDefault(typeof(T)) as T;

    public T? GetController<T>()
        where T : class => Controllers.GetValueOrDefault(typeof(T)) as T;

    protected void Init()
    {
        InitSystem();
        InitController();
    }

    private void InitSystem()
    {
        systems[typeof(IUIModuleSystem)] = new UIModuleSystem();
        systems[typeof(ILoadAsssetSystem)] = new AddressablesSystem();
        systems[typeof(IUILoadAsssetSystem)] = new UILoadAsssetSystem();
        systems[typeof(ISoundSystem)] = new SoundSystem();
        systems[typeof(ISceneSystem)] = new SceneSystem();
        systems[typeof(GameSystem)] = new GameSystem();
    }

    private void InitController()
    {
        Controllers[typeof(IUIModuleController)] = new UIModuleController();
        Controllers[typeof(IAtlasController)] = new AtlasController();
        var config = new AllConfigController();
        Controllers[typeof(IAllConfigController)] = config;
        Controllers[typeof(IPlayerDataController)] = new PlayerDataController(config);
    }
}

/// <summary>The application's one root.</summary>
public sealed class FGameMain : KZFramework
{
    private FGameMain() { }

    public static FGameMain Instance => Singleton<FGameMain>.Instance ?? Create();

    /// <summary>Stored before it is filled, since the later entries ask it for the earlier ones.</summary>
    private static FGameMain Create()
    {
        var root = Singleton<FGameMain>.Instance = new FGameMain();
        root.Init();
        return root;
    }
}
