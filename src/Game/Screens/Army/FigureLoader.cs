namespace Oathbanner.Game.Screens;

/// <summary>Keeps one model below its node. A model that arrives after another has been asked for is dropped.</summary>
public sealed class FigureLoader : Component
{
    private string? wanted;

    public void Show(string key)
    {
        if (key == wanted)
            return;
        wanted = key;
        Node.OnDestroyAllChild();
        Root.Loader.InstantiateAsync(key, figure => Arrived(key, figure));
    }

    private void Arrived(string key, Node? figure)
    {
        if (figure is null || key != wanted || !this.Exists())
        {
            figure?.DestroyNow();
            return;
        }
        Node.OnDestroyAllChild();
        figure.SetParent(Node, keepWorldPose: false);
        figure.LocalPose = Pose.Identity;
    }
}
