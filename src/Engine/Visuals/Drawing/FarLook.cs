namespace Oathbanner.Engine.Visuals;

/// <summary>
/// How a figure far from the eye looks, rounded so that figures of one kind in one action share it: its model and
/// livery, the moment of its clip, which way it faces from the eye, from where it is seen and how large. A picture of
/// it painted once stands for all of them.
/// </summary>
/// <param name="Frame">The step of <paramref name="Clip"/>, of <see cref="FramesOf"/> a cycle.</param>
/// <param name="AlwaysFrame">The step of the rig's clip that always plays, where it moves a bone of this model.</param>
/// <param name="Facing">Which way it faces, in sixteenths of a turn from the eye's side of it.</param>
/// <param name="EyeYaw">Which way the eye lies from it, in sixteenths of a turn, which the sun's light depends on.</param>
/// <param name="Pitch">How high the eye lies above it, in steps of <see cref="PitchStep"/> degrees.</param>
/// <param name="Size">The share of the picture's height that one unit of the model takes, in eighths of a doubling.</param>
public readonly record struct FarLook(
    ModelAsset Asset,
    Clip Clip,
    int Frame,
    int AlwaysFrame,
    int Facing,
    int EyeYaw,
    int Pitch,
    int Size
)
{
    public const int Turns = 16;
    public const float PitchStep = 4;
    public const int SizeSteps = 8;
    private const float TurnStep = MathF.Tau / Turns;

    /// <summary>The steps of a cycle of a clip: a dozen for a long one, fewer for a short one.</summary>
    public static int FramesOf(Clip clip) => Math.Clamp((int)MathF.Round(clip.Length * 16), 8, 12);

    /// <summary>
    /// The steps of a cycle of the clip that always plays: it sways capes, wings and tails a little, slowly, and a
    /// far figure shows few of its moments.
    /// </summary>
    public static int AlwaysFramesOf(Clip clip) => 4;

    /// <summary>The look of a figure standing at <paramref name="place"/>, as the eye at <paramref name="eye"/> sees it.</summary>
    internal static FarLook Of(
        ModelAsset asset,
        Clip clip,
        float seconds,
        float alwaysSeconds,
        in Matrix4x4 place,
        Vector3 eye,
        float share
    )
    {
        var toEye = eye - place.Translation;
        float eyeYaw = MathF.Atan2(toEye.X, toEye.Z);
        float yaw = MathF.Atan2(place.M31, place.M33);
        float pitch = float.RadiansToDegrees(MathF.Atan2(toEye.Y, toEye.Flat().Length()));
        return new FarLook(
            asset,
            clip,
            Step(clip, seconds, FramesOf(clip)),
            asset.Rig?.Always is { Tracks.Length: > 0 } always
                ? Step(always, alwaysSeconds, AlwaysFramesOf(always))
                : 0,
            Turned((yaw - eyeYaw) / TurnStep),
            Turned(eyeYaw / TurnStep),
            (int)MathF.Round(pitch / PitchStep),
            (int)MathF.Round(MathF.Log2(share) * SizeSteps)
        );
    }

    /// <summary>The direction from the figure to the eye.</summary>
    public Vector3 ToEye
    {
        get
        {
            float yaw = EyeYaw * TurnStep,
                pitch = float.DegreesToRadians(Pitch * PitchStep);
            return new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
        }
    }

    /// <summary>The share of the picture's height that one unit of the model takes.</summary>
    public float Share => MathF.Pow(2, (float)Size / SizeSteps);

    /// <summary>How the figure is turned and leant, about its feet, in units of its model.</summary>
    public Matrix4x4 Place
    {
        get
        {
            var turned = Matrix4x4.CreateRotationY((EyeYaw + Facing) * TurnStep);
            if (!Asset.IsUpright)
                return turned;
            var toEye = ToEye;
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -toEye));
            var up = Vector3.Cross(-toEye, right);
            return turned * Matrix4x4.CreateFromAxisAngle(right, Model.Lean * up.Flat().Length());
        }
    }

    /// <summary>The bones of its model at its moment, at <see cref="Place"/>.</summary>
    public void Solve(Span<Matrix4x4> bones) => Solve(bones, Place);

    /// <summary>
    /// Where a figure of this look at <paramref name="place"/> would stand if it faced exactly as the look says from
    /// the eye at <paramref name="eye"/> and were as large on the screen, still at its own place and lean.
    /// </summary>
    /// <param name="share">The share of the picture's height that a unit of its model takes where it stands.</param>
    internal Matrix4x4 FacingAt(in Matrix4x4 place, Vector3 eye, float share)
    {
        var toEye = eye - place.Translation;
        float yaw = MathF.Atan2(toEye.X, toEye.Z) + Facing * TurnStep;
        float scale = DrawList.ScaleOf(place),
            grown = Share / share;
        // Grown about the middle of its bounds, where its picture is drawn from.
        var middle = Vector3.UnitY * Asset.Bounds.Centre.Y * scale;
        return Matrix4x4.CreateScale(scale * grown)
            * Matrix4x4.CreateRotationY(yaw)
            * Matrix4x4.CreateTranslation(place.Translation + middle * (1 - grown));
    }

    /// <summary>The bones of its model at its moment, at a place.</summary>
    internal void Solve(Span<Matrix4x4> bones, in Matrix4x4 place)
    {
        Span<BonePose> pose = stackalloc BonePose[bones.Length];
        int frames = FramesOf(Clip);
        Clip.AddTo(pose, Clip.Length * Frame / frames, 1);
        if (Asset.Rig?.Always is { } always)
            always.AddTo(
                pose,
                always.Length * AlwaysFrame / AlwaysFramesOf(always),
                Clip.End == ClipEnd.Hold ? 1 - Math.Min((float)Frame / frames, 1) : 1
            );
        Asset.Skeleton.Solve(pose, place, bones);
    }

    private static int Step(Clip clip, float seconds, int frames)
    {
        int step = (int)MathF.Round(clip.FractionAt(seconds) * frames);
        return clip.End == ClipEnd.Loop ? step % frames : step;
    }

    private static int Turned(float turns) => ((int)MathF.Round(turns) % Turns + Turns) % Turns;
}

/// <summary>Draws far figures as pictures of them painted ahead, once those are painted.</summary>
public interface IFarPictures
{
    /// <summary>
    /// Draws a figure of a look as its picture, around the point of the world where the centre of its model's bounds
    /// stands, with a colour laid over it as strongly as its alpha says, if the picture is painted; otherwise has it
    /// painted, and draws the picture of <paramref name="before"/>, the look that the figure last showed, while that
    /// is still kept. Returns the look drawn, or none, and the figure is then drawn as ever.
    /// </summary>
    FarLook? Draw(in FarLook look, in FarLook? before, Vector3 centre, float scale, Vector4 overlay);

    /// <summary>
    /// Whether, in place of pictures, far figures are drawn as meshes posed as their looks say, so that what a picture
    /// adds to a look can be seen alone.
    /// </summary>
    bool PosesAsLooks { get; }
}
