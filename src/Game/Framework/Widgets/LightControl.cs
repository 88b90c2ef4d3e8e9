/*
 * Tosses twice in Start, once for whether the effect's node is active and once for the light, so
 * the effect can come with either light; the chosen colour is scaled by its power before it
 * becomes the sun's.
 */
namespace Oathbanner.Game.Framework;

/// <summary>Tosses for day or night light, and separately for whether an effect shows.</summary>
[Requires<Lighting>]
public sealed class LightControl : Component
{
    public Node? VfxObj { get; set; }

    public Color day { get; set; } = Color.White;

    public float dayPower { get; set; } = 1;

    public Color night { get; set; } = Color.White;

    public float nightPower { get; set; } = 1;

    protected override void Start()
    {
        VfxObj?.Active = Toss();
        var (color, power) = Toss() ? (day, dayPower) : (night, nightPower);
        Node.Require<Lighting>().Sun = color * new Color(power, power, power);
    }

    private static bool Toss() => Rng.Range(0, 2) == 0;
}
