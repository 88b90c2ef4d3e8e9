/*
 * Builds the solid for one shape element of a model. The element's name picks an entry in a table,
 * which pairs a builder with the attributes it may have; Build then runs that builder on a
 * short-lived instance holding the element, the level of detail and the scale. The builders read
 * their measures from the markup, take their number of sides from Sides where they are round, and
 * leave the geometry to Solids. ModelReader uses the same table to check attributes, and asks
 * CreaseOf how a part is shaded.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>Makes the solid that a shape element describes, as finely as its size in the model deserves.</summary>
internal sealed class Shapes(MarkupElement element, Detail detail, float scale)
{
    /// <summary>The coarse level draws a slab that is thinner than this as a sheet.</summary>
    private const float ThinnestSlab = 0.075f;

    /// <summary>
    /// An attribute that a builder reads has to be listed here as well, or ModelReader's check
    /// rejects it. Rods and cones stand on the origin and rise to 1 before Size stretches them. A
    /// rod's taper is one number, a box's is two.
    /// </summary>
    private static readonly Dictionary<string, (Func<Shapes, Solid> Build, string[] Attributes)> Kinds = new()
    {
        ["Box"] = (shape => shape.Box(), ["size", "bevel", "taper"]),
        ["Ball"] = (shape => shape.Ball(), ["size", "sides"]),
        ["Rod"] = (
            shape => shape.Turned([new(0.5f, 0), new(0.5f * shape.Get("taper", 1f), 1)]),
            ["size", "taper", "sides", "open", "arc"]
        ),
        ["Cone"] = (shape => shape.Turned([new(0.5f, 0), new(0, 1)]), ["size", "sides", "open"]),
        ["Lathe"] = (shape => shape.Lathe(), ["profile", "size", "sides", "open", "arc", "round"]),
        ["Hoop"] = (shape => shape.Hoop(), ["size", "thickness", "sides"]),
        ["Tube"] = (shape => shape.Tube(), ["path", "sides", "open"]),
        ["Slab"] = (shape => shape.Slab(), ["points", "half", "depth"]),
        ["Blade"] = (shape => Solids.Blade(shape.Outline(), shape.Get("depth", 0.06f)), ["points", "half", "depth"]),
    };

    private bool IsFine => detail == Detail.Fine;
    private Vector3 Size => Get("size", Vector3.One);

    public static string[] AttributesOf(MarkupElement element) => KindOf(element).Attributes;

    public static Solid Build(MarkupElement element, Detail detail, float scale) =>
        KindOf(element).Build(new Shapes(element, detail, scale));

    /// <summary>The sharpest angle between faces that is still shaded round.</summary>
    public static float CreaseOf(MarkupElement element, Detail detail) =>
        element.Name switch
        {
            "Slab" or "Blade" => 0,
            "Box" => 60,
            "Ball" => 180,
            _ => detail == Detail.Fine ? 55 : 125,
        };

    /// <summary>
    /// A misspelt container ends up here too, since ModelReader takes names it doesn't know for
    /// shapes.
    /// </summary>
    private static (Func<Shapes, Solid> Build, string[] Attributes) KindOf(MarkupElement element) =>
        Kinds.TryGetValue(element.Name, out var kind)
            ? kind
            : throw element.Error($"There is no shape or piece named {element.Name}.");

    private T Get<T>(string name, T fallback) => element.Get(name, fallback);

    /// <summary>
    /// A radius of 0.1 at scale 1 gets 10 sides when fine, 4 when coarse and 3 when distant. A
    /// sides attribute replaces the fine and coarse numbers without being clamped, but the distant
    /// level may still go below it.
    /// </summary>
    private int Sides(float radius)
    {
        if (IsFine)
            return Get("sides", Math.Clamp((int)(7 + radius * scale * 32), 7, 20));
        int coarse = Get("sides", Math.Clamp((int)(3.3f + radius * scale * 10), 3, 8));
        // Balls are mostly heads, and a head with corners is what the eye misses first: they keep their sides. So do
        // wide brims and skirts, whose corners show in the outline; thin limbs lose most.
        return detail == Detail.Distant && element.Name != "Ball"
            ? Math.Min(coarse, Math.Clamp((int)(3 + radius * scale * 6), 3, 8))
            : coarse;
    }

    /// <summary>
    /// The pattern matches whatever was read and just names it, so the length alone decides.
    /// </summary>
    private T[] Points<T>(string name, int fewest) =>
        element.Require<T[]>(name) is var points && points.Length >= fewest
            ? points
            : throw element.Error($"{name} needs {fewest} points or more.");

    private Solid Box()
    {
        var size = Size;
        var taper = Get("taper", Vector2.One);
        // Only the fine level has a bevel, by default 0.22 of the shortest edge.
        var solid = Solids.Box(size, IsFine ? Get("bevel", 0.22f * Math.Min(size.X, Math.Min(size.Y, size.Z))) : 0);
        // The box is centred on the origin, so the blend runs from 0 at its foot to 1 at its top.
        // A taper of 0.5 and 1 halves the width at the top, leaves 0.75 of it midway and keeps the
        // depth.
        solid.Move(point =>
            point * Vector3.Lerp(Vector3.One, new Vector3(taper.X, 1, taper.Y), point.Y / size.Y + 0.5f)
        );
        return solid;
    }

    private Solid Ball()
    {
        // About half as many bands as sides, rounded up: 7 or 8 sides give 4.
        int bands = Math.Max((Sides(Math.Max(Size.X, Size.Z) / 2) + 1) / 2, IsFine ? 3 : 2);
        // A ball of few faces would look smaller than its fine self.
        float radius = bands < 4 ? 0.58f : 0.5f;
        // The profile runs from the lower pole to the upper. Two bands give the points (0, -0.5),
        // (0.58, 0) and (0, 0.5), so only the girth is widened, not the height.
        return Turned([
            .. Enumerable
                .Range(0, bands + 1)
                .Select(band => MathF.SinCos(MathF.PI * band / bands))
                .Select(at => new Vector2(at.Sin * radius, -at.Cos / 2)),
        ]);
    }

    private Solid Lathe()
    {
        var profile = Points<Vector2>("profile", 2);
        if (IsFine && Get("round", false))
            profile = Array.ConvertAll(
                Outlines.Rounded(Array.ConvertAll(profile, step => step.AsVector4())),
                step => step.AsVector2()
            );
        return Turned(profile);
    }

    private Solid Turned(Vector2[] profile)
    {
        var size = Size;
        float arc = Get("arc", 360f);
        // The sides are shared out by the arc: 12 for a full turn leave 3 for 90 degrees. Rounding
        // up keeps at least one for a narrow arc.
        int sides = (int)MathF.Ceiling(Sides(profile.Max(step => step.X) * Math.Max(size.X, size.Z)) * arc / 360);
        // An open shell is worn over something round, which would show through its few flat faces.
        if (arc < 360 && !IsFine)
            size *= new Vector3(1.12f, 1, 1.12f);
        // The fine level closes its ends whatever the open attribute says.
        var solid = Solids.Lathe(profile, sides, IsFine || !Get("open", false), arc);
        solid.Move(point => point * size);
        return solid;
    }

    /// <summary>
    /// Turns a small circle round the upright axis. The circle's last point repeats its first, so
    /// the section closes on itself and needs no caps.
    /// </summary>
    private Solid Hoop()
    {
        float radius = Size.X / 2,
            half = Get("thickness", 0.06f) / 2;
        int corners = IsFine ? 7 : 3;
        var section = Enumerable.Range(0, corners + 1).Select(i => MathF.SinCos(MathF.Tau * i / corners));
        var solid = Solids.Lathe(
            [.. section.Select(at => new Vector2(radius + at.Cos * half, at.Sin * half))],
            Sides(radius * 1.3f),
            capped: false
        );
        // The ring is made round from Size.X and then squeezed: a size of 2 by 1 halves it along
        // Z, thickness included.
        solid.Move(point => point with { Z = point.Z * Size.Z / Size.X });
        return solid;
    }

    private Solid Tube()
    {
        var path = Points<Vector4>("path", 2);
        // W is the radius along the path, and the thickest point sets the number of sides. A path
        // of two points has no bend to round.
        return Solids.Tube(
            IsFine && path.Length > 2 ? Outlines.Rounded(path) : path,
            Sides(path.Max(point => point.W)),
            IsFine || !Get("open", false)
        );
    }

    private Solid Slab()
    {
        float depth = Get("depth", 0.04f);
        // The default depth of 0.04 becomes a sheet at scale 1, but at scale 2 it measures 0.08
        // and stays solid.
        return Solids.Plate(Outline(), IsFine || depth * scale >= ThinnestSlab ? depth : 0);
    }

    /// <summary>
    /// Half an outline wins if both are given. Two points are enough for it, as the mirroring adds
    /// the other side.
    /// </summary>
    private Vector2[] Outline() =>
        element["half"] is null ? Points<Vector2>("points", 3) : Outlines.Mirrored(Points<Vector2>("half", 2));
}
