namespace Oathbanner.Game.Battle;

/// <summary>Hangs effects and models on units.</summary>
public static class Attachments
{
    /// <summary>A copy that stands upright on its parent's axis and stays until it is destroyed.</summary>
    public static Node CopyOnto(this Node template, Node parent, float height = 0)
    {
        var copy = template.Copy(parent);
        copy.LocalPosition = Vector3.UnitY * height;
        copy.LocalRotation = Quaternion.Identity;
        return copy;
    }
}
