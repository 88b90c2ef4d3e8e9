/*
 * Looks up each service in FGameMain on every read and keeps no copy. The first read creates and
 * fills the whole root, which needs a SoundRoot in the scene. While it is being filled, an entry
 * not yet stored comes back as null despite its non-null type.
 */
namespace Oathbanner.Game.Framework;

/// <summary>Short names for the entries of the service root.</summary>
public static class Root
{
    public static IUIModuleSystem Events => FGameMain.Instance.GetSystem<IUIModuleSystem>()!;

    public static ILoadAsssetSystem Loader => FGameMain.Instance.GetSystem<ILoadAsssetSystem>()!;

    public static ISoundSystem Sound => FGameMain.Instance.GetSystem<ISoundSystem>()!;

    public static ISceneSystem Scene => FGameMain.Instance.GetSystem<ISceneSystem>()!;

    public static IUIModuleController Screens => FGameMain.Instance.GetController<IUIModuleController>()!;

    public static IAtlasController Atlas => FGameMain.Instance.GetController<IAtlasController>()!;

    public static IAllConfigController Config => FGameMain.Instance.GetController<IAllConfigController>()!;

    public static IPlayerDataController Player => FGameMain.Instance.GetController<IPlayerDataController>()!;
}
