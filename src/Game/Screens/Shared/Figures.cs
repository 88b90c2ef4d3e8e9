namespace Oathbanner.Game.Screens;

/// <summary>Puts creatures' models onto the stages of screens.</summary>
public static class Figures
{
    /// <summary>Replaces what stands on the stage by the asset of that key, once it has loaded.</summary>
    public static void ShowFigure(this Node stage, string key)
    {
        stage.OnDestroyAllChild();
        // A later call destroys this stand, and so drops a model that is still on its way.
        var stand = new Node(key, stage);
        Root.Loader.InstantiateAsync(
            key,
            model =>
            {
                if (!stand.Exists())
                {
                    model?.DestroyNow();
                    return;
                }
                model?.SetParent(stand, keepWorldPose: false);
                model?.LocalPose = Pose.Identity;
            }
        );
    }
}
