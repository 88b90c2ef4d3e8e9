/*
 * Rains copies of a shot prefab around the node until the node's own lifetime ends. BeginSet has
 * to come first: it starts that lifetime and supplies the caster and skill without which Tick does
 * nothing. Each copy is then armed on its own through BulletStatusC.MagicSetting.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Turns a skill object into a rain of shots.</summary>
public sealed class BulletMultipleSpawnC : Component
{
    private const float Duration = 5;
    private const float Interval = 0.2f;
    private const float Spread = 3;
    private const float Height = 5;

    private static readonly Quaternion Downward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public Node? spawnPrefab;

    private StatusC? myStatus;
    private Skills? mySkills;
    private int skIndex = -1;
    private float wait;

    public void BeginSet(int skillIndex, Skills skill, StatusC caster)
    {
        (skIndex, mySkills, myStatus) = (skillIndex, skill, caster);
        Node.Destroy(Duration);
    }

    protected override void Tick()
    {
        if (!myStatus.Exists() || mySkills is null)
            return;
        if (wait < Interval)
        {
            wait += Time.Delta;
            return;
        }
        wait = 0;
        // A copy starts 5 above the node and up to 3 to either side along x and z.
        Vector3 offset = new(Rng.Range(-Spread, Spread), Height, Rng.Range(-Spread, Spread));
        spawnPrefab
            ?.Copy(Node.Position + offset, Downward)
            .Get<BulletStatusC>()
            ?.MagicSetting(skIndex, mySkills, myStatus, null, null, 0, 100);
    }
}
