namespace Oathbanner.Engine.Visuals;

/// <summary>Shows a model at its node, posed by the node's animator if it has one. Its colour tints the whole model.</summary>
public sealed class Model : Visual
{
    private const float FlashSeconds = 0.16f;
    private const float FlashStrength = 0.7f;
    internal const float Lean = 0.42f;

    /// <summary>A troop that is taller than this share of the picture is drawn in fine detail.</summary>
    private const float CloseUpShare = 0.18f;

    private static readonly Vector4 BlotColor = new(0.03f, 0.04f, 0.1f, 0.55f);

    /// <summary>
    /// A figure smaller than this share of the picture is drawn in distant detail, and one larger than
    /// <see cref="NearShare"/> in coarse; most troops of a battle stand under the first. At that size a side fewer on
    /// their rods is not seen.
    /// </summary>
    public const float FarShare = 0.09f;
    public const float NearShare = 0.1f;

    private double flashEnd = -1;
    private (FarLook Look, float Share)? snapped;

    /// <summary>The look whose picture stood for the figure when it was last drawn, if one did.</summary>
    private FarLook? pictured;
    private bool isFar;

    public Model() => Blend = Blend.Solid;

    public ModelAsset? Asset { get; set; }

    /// <summary>A colour laid over the lit model, as strongly as its alpha says.</summary>
    public Color Overlay { get; set; } = Color.Clear;

    /// <summary>Always draws the fine level of detail, as heroes are.</summary>
    public bool Fine { get; set; }
    public bool CastsShadow { get; set; } = true;

    /// <summary>Sets it off from the scenery as figures are.</summary>
    public bool Outlined { get; set; }

    /// <summary>Wears the livery of the other side, where the model has one.</summary>
    public bool Foe { get; set; }

    private ModelAsset? Shown => Foe ? Asset?.Foe : Asset;

    /// <summary>Lights the model up for a moment, as when it is hit.</summary>
    public void Flash() => flashEnd = Time.PreciseReal + FlashSeconds;

    protected override void Prepare() =>
        Shown?.Prepare(Fine || Node.IsOnStage(), withShadows: PostVolume.Current?.Shadows ?? true);

    protected override void Draw(DrawList list, float age)
    {
        var tint = ColorAt(age);
        if (Shown is not { } asset || tint.W <= 0)
            return;
        var place = list.Place(Node);
        var posedPlace = asset.IsUpright ? Leaning(place, list.View) : place;
        snapped = null;
        var meshes = MeshesFor(asset, list, place);
        float flash = FlashStrength * (float)((flashEnd - Time.PreciseReal) / FlashSeconds);
        var overlay = flash > Overlay.A ? new Vector4(1, 0.97f, 0.9f, flash) : Overlay.ToVector();
        pictured =
            isFar && list.FarPictures is { } pictures
                ? DrawnAsPicture(pictures, asset, list, place, posedPlace, tint, overlay)
                : null;
        if (pictured is not null)
        {
            if (CastsShadow)
                AddBlot(list, place.Translation.Flat(), asset.Footprint * DrawList.ScaleOf(place));
            return;
        }
        Span<Matrix4x4> bones = stackalloc Matrix4x4[asset.Skeleton.Count];
        bool posed = false;
        foreach (var mesh in meshes)
        {
            if (!list.Shows(mesh, place))
                continue;
            // What only throws a shadow into the picture is drawn for that alone.
            bool seen = list.Sees(mesh, posedPlace);
            if (!seen && !(CastsShadow && Blend == Blend.Solid))
                continue;
            if (!posed && snapped is (var look, var share))
            {
                var facing = look.FacingAt(place, list.View.Eye, share);
                look.Solve(bones, asset.IsUpright ? Leaning(facing, list.View) : facing);
            }
            else if (!posed)
                Pose(asset, posedPlace, bones);
            posed = true;
            list.Add(
                mesh,
                bones,
                tint,
                overlay,
                new MeshStyle(Blend, CastsShadow, Outlined || asset.IsFigure || list.IsStage, seen)
            );
        }
        if (posed && CastsShadow && Blend == Blend.Solid && !list.IsStage)
            AddBlot(list, place.Translation.Flat(), asset.Footprint * DrawList.ScaleOf(place));
    }

    /// <summary>
    /// Draws a far figure as a picture of its look, where it stands upright and is not tinted; while that is not
    /// painted yet, as the picture it showed before. The look drawn, or none where it is not so drawn.
    /// </summary>
    private FarLook? DrawnAsPicture(
        IFarPictures pictures,
        ModelAsset asset,
        DrawList list,
        in Matrix4x4 place,
        in Matrix4x4 posedPlace,
        Vector4 tint,
        Vector4 overlay
    )
    {
        if (
            tint != Vector4.One
            || Blend != Blend.Solid
            || asset.Distant == asset.Coarse
            || Node.Get<Animator>() is not { } animator
            || !animator.Mostly(out var clip, out float seconds, out float alwaysSeconds)
        )
            return null;
        float scale = DrawList.ScaleOf(place);
        // Only a figure that stands upright on the ground is seen as its picture shows it.
        if (place.M22 < 0.999f * scale)
            return null;
        var centre = Vector3.Transform(asset.Bounds.Centre, posedPlace);
        if (!list.View.Sees(centre, asset.Bounds.Radius * scale))
            return null;
        float share = list.View.ShareOfHeight(centre, scale);
        var look = FarLook.Of(asset, clip, seconds, alwaysSeconds, place, list.View.Eye, share);
        if (pictures.PosesAsLooks)
        {
            snapped = (look, share);
            return null;
        }
        return pictures.Draw(look, pictured, centre, scale, overlay);
    }

    /// <summary>Tips an upright figure away from a camera that looks down on it, which would otherwise see little but its hat.</summary>
    private static Matrix4x4 Leaning(Matrix4x4 place, in View view) =>
        (place * Matrix4x4.CreateFromAxisAngle(view.Right, Lean * view.Up.Flat().Length())) with
        {
            Translation = place.Translation,
        };

    private static void AddBlot(DrawList list, Vector3 centre, float radius)
    {
        if (radius > 0)
            list.Floor.Add(Motif.Soft, centre, Vector3.UnitX * radius, Vector3.UnitZ * radius, BlotColor, Blend.Clear);
    }

    /// <summary>
    /// The level of detail that the model is seen at. One that is near the line between coarse and distant keeps the
    /// level it had, so that a figure that walks along it does not flicker between them.
    /// </summary>
    private Mesh[] MeshesFor(ModelAsset asset, DrawList list, in Matrix4x4 place)
    {
        if (Fine || list.IsStage)
            return asset.FineShown();
        if (asset.Budget == 0)
            return asset.Coarse;
        float share = list.View.ShareOfHeight(place.Translation, asset.Bounds.Size.Y * DrawList.ScaleOf(place));
        if (share > CloseUpShare)
            return asset.FineShown();
        isFar = share < (isFar ? NearShare : FarShare);
        return isFar ? asset.Distant : asset.Coarse;
    }

    private void Pose(ModelAsset asset, in Matrix4x4 place, Span<Matrix4x4> bones)
    {
        Span<BonePose> pose = stackalloc BonePose[bones.Length];
        Node.Get<Animator>()?.AddPose(pose);
        asset.Skeleton.Solve(pose, place, bones);
    }
}
