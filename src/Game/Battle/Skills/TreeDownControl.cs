namespace Oathbanner.Game.Battle;

/// <summary>Lets a tree topple, ever faster, when a large unit has walked into it.</summary>
public sealed class TreeDownControl : Component
{
    private const float Acceleration = 3;
    private const float TurnsPerSecond = 30;

    /// <summary>The speed, in degrees a thirtieth of a second, at which the tree is down.</summary>
    public float maxRo = 4;

    private float rotate;

    // A map has hundreds of trees, and a standing one has nothing to do each frame.
    public void SetTreeDown()
    {
        if (rotate == 0)
            StartRoutine(Fall());
    }

    private IEnumerator<Wait> Fall()
    {
        while (rotate < maxRo)
        {
            rotate = MathF.Min(rotate + Acceleration * Time.Delta, maxRo);
            Node.LocalRotation *= Rotations.FromAngles(Vector3.UnitX * rotate * TurnsPerSecond * Time.Delta);
            yield return Wait.NextFrame;
        }
    }
}
