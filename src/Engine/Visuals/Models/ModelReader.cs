/*
 * Turns the markup of one form of a model into bones, painted parts and the box of its face. Read
 * starts Visit at the root; Visit and VisitChildren then call each other down the tree, passing an
 * immutable Context, so what an element sets reaches its descendants but not its siblings. The
 * results gather in lists shared by the whole walk, in document order, so a bone has to stand
 * before whatever is hung on it. At Detail.None the walk builds no parts and checks the attributes
 * instead.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>How finely a model is built. With none, only its bones are read.</summary>
/// <remarks>The distant level is the coarse one with fewer sides and a smaller budget; it shows what the coarse shows.</remarks>
internal enum Detail
{
    None,
    Distant,
    Coarse,
    Fine,
}

/// <summary>Walks the markup of one form of a model, and collects its bones and its painted parts.</summary>
/// <remarks>A foe wears the paints of the model's <c>FoePaint</c> elements over its own.</remarks>
internal sealed class ModelReader(int form, Rig? rig, Detail detail, bool isFoe = false)
{
    /// <summary>
    /// Palette.With skips this name too, since it takes the other attributes of a Paint element for
    /// names of paints.
    /// </summary>
    public const string FormsAttribute = "forms";
    public const string FoePaint = "FoePaint";

    /// <summary>Every part darkens towards its foot, which gives flat colours some body.</summary>
    private const float FootShade = 0.84f;
    private const float HeadShade = 1.04f;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);
    private static readonly string[] CommonAttributes =
    [
        "at",
        "turn",
        "scale",
        "mirror",
        "color",
        FormsAttribute,
        "detail",
        "flat",
        "outline",
        "keep",
    ];
    private static readonly string[] PaintAttributes = ["top", "rough"];

    /// <summary>
    /// Elements that make no part themselves, with the attributes they add to the common ones. A
    /// name missing here is taken for a shape, so an unknown one fails in Shapes.
    /// </summary>
    private static readonly Dictionary<string, string[]> ContainerAttributes = new()
    {
        [ModelAsset.Kind] = ["id", "rig", "budget", "yaw"],
        ["Part"] = [],
        ["Bone"] = ["name"],
        ["On"] = ["bone"],
        ["Face"] = ["size"],
        ["Around"] = ["count", "arc"],
        ["Scatter"] = ["count", "radii", "sizes", "seed"],
    };

    /// <summary>
    /// The context at each bone met so far, under its sided name, whether or not the bone became a
    /// moving one. A later bone of the same name replaces the earlier.
    /// </summary>
    private readonly Dictionary<string, Context> sockets = [];

    /// <summary>
    /// Index 0 is the root, where the walk starts. A bone is added after the one it hangs from, so
    /// a parent's index is lower than its child's.
    /// </summary>
    public List<Bone> Bones { get; } = [new(Skeleton.RootName, 0, Vector3.Zero, false, 1)];
    public List<Part> Parts { get; } = [];
    public Bounds? Face { get; private set; }

    /// <summary>What an element inherits from those round it.</summary>
    private sealed record Context(Matrix4x4 Frame, int Bone, Palette Palette, Paint Paint, bool Flat, bool Outlined)
    {
        public bool Kept { get; init; }

        /// <summary>Both levels of detail share one skeleton, so what only one of them shows has no moving bones.</summary>
        public bool Rigid { get; init; }

        /// <summary>
        /// A mirror makes the determinant negative and a second one inside it makes it positive
        /// again, so nested mirrors cancel out.
        /// </summary>
        public bool IsMirrored => Frame.GetDeterminant() < 0;

        /// <summary>
        /// With row vectors the left matrix acts first, so the step is taken in the local space of
        /// the frame. If the frame lifts by 1 and the step doubles, the point (1, 0, 0) ends at (2,
        /// 1, 0).
        /// </summary>
        public Context Moved(Matrix4x4 by) => this with { Frame = by * Frame };
    }

    public static ModelReader Read(MarkupElement model, int form, Rig? rig, Detail detail, bool isFoe = false)
    {
        var reader = new ModelReader(form, rig, detail, isFoe);
        reader.Visit(
            model,
            new Context(Matrix4x4.Identity, 0, Palette.Empty, new Paint(Vector4.One), Flat: false, Outlined: true)
        );
        return reader;
    }

    /// <summary>On the mirrored side, a bone whose name ends in R is the one that ends in L.</summary>
    private static string Sided(string name, Context context) =>
        context.IsMirrored && name.EndsWith('R') ? name[..^1] + 'L' : name;

    private static void CheckAttributes(MarkupElement element, IEnumerable<string> own)
    {
        foreach (
            var attribute in element.Attributes.ExceptBy(own.Concat(CommonAttributes), attribute => attribute.Name)
        )
            throw new ContentException(attribute.Place, $"<{element.Name}> has no {attribute.Name}.");
    }

    /// <summary>
    /// Other elements get a single identity, so that Visit's loop runs once for them. A count of 0
    /// leaves the children out altogether.
    /// </summary>
    private static IEnumerable<Matrix4x4> Repetitions(MarkupElement element)
    {
        if (element.Name is not ("Around" or "Scatter"))
            return [Matrix4x4.Identity];
        int count = element.Require<int>("count"),
            seed = element.Get("seed", 0);
        float arc = element.Get("arc", 360f);
        Vector2 radii = element.Get("radii", Vector2.UnitY),
            sizes = element.Get("sizes", Vector2.One);
        return Enumerable.Range(0, count).Select<int, Matrix4x4>(element.Name == "Around" ? Turned : Scattered);

        // A part arc is centred on the front and has a copy at both ends: three over 90 degrees
        // stand at -45, 0 and 45. A full circle leaves out the end, which would fall on the first
        // copy: four stand at 0, 90, 180 and 270.
        Matrix4x4 Turned(int i) =>
            Matrix4x4.CreateRotationY(
                float.DegreesToRadians(arc < 360 ? arc * (i / (count - 1f) - 0.5f) : arc * i / count)
            );

        // Each copy is a golden angle on from the last, which spreads them evenly without rows.
        Matrix4x4 Scattered(int i)
        {
            const float goldenAngle = 2.39996f;
            // Interpolating the squares gives each copy a ring of equal area, so the outer ones
            // are no sparser. For radii 0 and 2 and four copies, copy 1 lies between 1 and 1.41
            // from the middle.
            float distance = MathF.Sqrt(
                float.Lerp(radii.X * radii.X, radii.Y * radii.Y, (i + Noise.At(seed, i, 0)) / count)
            );
            var (sin, cos) = MathF.SinCos(goldenAngle * (i + seed) + Noise.At(seed, i, 1));
            var size = new Vector3(float.Lerp(sizes.X, sizes.Y, Noise.At(seed, i, 2)));
            return new Pose(
                new Vector3(sin, 0, cos) * distance,
                Rotations.AboutY(360 * Noise.At(seed, i, 3)),
                size
            ).Matrix;
        }
    }

    /// <summary>
    /// The forms are single digits in one string, so "02" shows an element in forms 0 and 2. A
    /// missing attribute lets it through, and Detail.None ignores the level so that the elements of
    /// both levels are checked.
    /// </summary>
    private bool IsShown(MarkupElement element) =>
        (element[FormsAttribute] is not { } forms || forms.Contains((char)('0' + form)))
        && (detail == Detail.None || element.Get("detail", Level) == Level);

    /// <summary>The level that an element's <c>detail</c> names it for.</summary>
    private Detail Level => detail == Detail.Distant ? Detail.Coarse : detail;

    private void Visit(MarkupElement element, Context outer)
    {
        bool isContainer = ContainerAttributes.TryGetValue(element.Name, out var own);
        if (detail == Detail.None)
            CheckAttributes(element, own ?? [.. Shapes.AttributesOf(element), .. PaintAttributes]);
        var local = new Pose(
            element.Get("at", Vector3.Zero),
            element.Get("turn", Quaternion.Identity),
            element.Get("scale", Vector3.One)
        ).Matrix;
        // The colour is looked up in the outer palette, because Paint children of this element are
        // read later. Rigid can only be switched on further down, while a nearer attribute can set
        // the others back.
        var styled = outer with
        {
            Paint = element.Find("color") is { } color ? outer.Palette.Read(color) : outer.Paint,
            Flat = element.Get("flat", outer.Flat),
            Outlined = element.Get("outline", outer.Outlined),
            Kept = element.Get("keep", outer.Kept),
            Rigid = outer.Rigid || element["detail"] is not null,
        };
        // The mirror goes in before the element's own pose, so the offset is reflected as well: a
        // part at x 0.3 gets its twin at x -0.3. The whole subtree is walked again for the twin,
        // with its bones.
        foreach (var side in element.Get("mirror", false) ? [styled, styled.Moved(Mirror)] : new[] { styled })
        {
            var context = (element.Name == "On" ? Socket(element, side) : side).Moved(local);
            if (element.Name == "Bone")
                context = AddBone(element, context);
            else if (element.Name == "Face")
                Face = FaceAt(context.Frame, element.Get("size", 1f));
            else if (!isContainer && detail != Detail.None)
                AddPart(element, context);
            foreach (var repetition in Repetitions(element))
                VisitChildren(element, context.Moved(repetition));
        }
    }

    /// <summary>
    /// The context changes as the loop goes on, so a Paint element holds for the siblings after it
    /// and not for those before. It changes names only; a colour already inherited stays as it was.
    /// </summary>
    private void VisitChildren(MarkupElement element, Context context)
    {
        foreach (var child in element.Children.Where(IsShown))
        {
            if (child.Name == "Paint")
                context = context with { Palette = context.Palette.With(child) };
            else if (child.Name == FoePaint)
                context = isFoe ? context with { Palette = context.Palette.With(child, isLivery: true) } : context;
            else
                Visit(child, context);
        }
    }

    /// <summary>
    /// The box keeps to the model's axes even if the frame is turned. A size of 0.5 at scale 2
    /// gives a cube 1 wide.
    /// </summary>
    private static Bounds FaceAt(in Matrix4x4 frame, float size)
    {
        var half = new Vector3(size * DrawList.ScaleOf(frame) / 2);
        return new Bounds(frame.Translation - half, frame.Translation + half);
    }

    /// <summary>
    /// Place and bone come from the socket, while paint and outline stay those of the place where
    /// the element stands. The frame it had there serves only to choose the side.
    /// </summary>
    private Context Socket(MarkupElement element, Context context)
    {
        string name = Sided(element.Require<string>("bone"), context);
        var socket =
            sockets.GetValueOrDefault(name) ?? throw element.Error($"There is no bone {name} above this line.");
        return context with { Frame = socket.Frame, Bone = socket.Bone };
    }

    /// <summary>A bone that no clip moves is only a place for gear, and stays part of its parent.</summary>
    private Context AddBone(MarkupElement element, Context context)
    {
        string name = Sided(element.Require<string>("name"), context);
        if (!context.Rigid && rig is not null && rig.Moves(name))
        {
            // The root is in the list already and counts towards the limit.
            if (Bones.Count == Skeleton.MostBones)
                throw element.Error($"A model has at most {Skeleton.MostBones} moving bones.");
            // The position is in the space of the model, not relative to the parent.
            Bones.Add(
                new Bone(
                    name,
                    context.Bone,
                    context.Frame.Translation,
                    context.IsMirrored,
                    DrawList.ScaleOf(context.Frame)
                )
            );
            context = context with { Bone = Bones.Count - 1 };
        }
        // Stored even if no bone was added; its index is then that of the nearest moving bone
        // above, which carries whatever is hung here.
        return sockets[name] = context;
    }

    private void AddPart(MarkupElement element, Context context)
    {
        var solid = Shapes.Build(element, detail, DrawList.ScaleOf(context.Frame));
        var own = Bounds.Of(solid.Points);
        var top = element.Find("top") is { } second ? context.Palette.Read(second).Color : context.Paint.Color;
        // Worked out before the points move, so the blend to the top colour follows the shape's
        // own height however it is turned. The array fixes the values now; a lazy query would read
        // the moved points.
        var colors = solid
            .Points.Select(point => Vector4.Lerp(context.Paint.Color, top, HeightIn(own, point)))
            .ToArray();

        // A rough of 0.1 on a part of radius 1 shifts a point by up to 0.05 along each axis. The
        // noise depends on the part's index, so it repeats from build to build, but a part put in
        // earlier changes the roughness of those after it.
        float rough = element.Get("rough", 0f) * own.Radius / 2;
        int index = 0;
        solid.Move(point => Vector3.Transform(point + Noise.Vector(Parts.Count, index++) * rough, context.Frame));
        // A mirrored frame reverses the winding of the faces, so this has to follow the move.
        solid.FaceOutwards();

        // The foot shade goes by height in the model, unlike the blend above, so it needs the
        // bounds of the placed points. Paint that glows is left unshaded.
        var placed = Bounds.Of(solid.Points);
        for (int i = 0; i < colors.Length && context.Paint.Glow == 0; i++)
            colors[i] *= new Vector4(
                new Vector3(float.Lerp(FootShade, HeadShade, HeightIn(placed, solid.Points[i]))),
                1
            );
        float crease = context.Flat ? 0 : Shapes.CreaseOf(element, detail);
        Parts.Add(new Part(solid, colors, context.Paint, crease, context.Bone, context.Outlined, context.Kept));
    }

    /// <summary>
    /// Gives 0 at the foot and 1 at the top: between 1 and 3, a height of 1.5 gives 0.25. Something
    /// flat counts as all top, which avoids dividing by nothing.
    /// </summary>
    private static float HeightIn(Bounds bounds, Vector3 point) =>
        bounds.Size.Y > 1e-4f ? (point.Y - bounds.Min.Y) / bounds.Size.Y : 1;
}
