namespace Oathbanner.Dev;

/// <summary>A side in a fight: the damage that it can take, and the damage that it deals in a second.</summary>
public readonly record struct Force(double Toughness, double Damage)
{
    /// <summary>The defence that halves physical damage.</summary>
    private const double ArmourConstant = 400;

    /// <summary>Two forces of equal worth wear each other down together, and doubling the units doubles it.</summary>
    public double Worth => Math.Sqrt(Toughness * Damage);

    public static Force OfUnit(double hp, double atk, double def, int atkCd) =>
        new(hp * (1 + def / ArmourConstant), atk * 10 / atkCd);

    public static Force operator +(Force a, Force b) => new(a.Toughness + b.Toughness, a.Damage + b.Damage);

    public static Force operator *(Force force, double times) => new(force.Toughness * times, force.Damage * times);
}
