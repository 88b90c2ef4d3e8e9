namespace Oathbanner.Engine.Visuals;

/// <summary>How far a bone is from its rest: degrees, distance and added scale, along the model's axes.</summary>
public struct BonePose
{
    public Vector3 Turn;
    public Vector3 Move;
    public Vector3 Grow;

    public void Add(Channel channel, Vector3 value)
    {
        ref var target = ref channel == Channel.Turn ? ref Turn : ref channel == Channel.Move ? ref Move : ref Grow;
        target += value;
    }
}

/// <summary>A rigid piece of a figure. A mirrored bone plays its tracks mirrored; moves are scaled by <paramref name="Reach"/>.</summary>
public sealed record Bone(string Name, int Parent, Vector3 Pivot, bool Mirrored, float Reach);

/// <summary>The bones of a model, parents first. Bone 0 is the model itself.</summary>
public sealed class Skeleton(Bone[] bones)
{
    public const int MostBones = 48;
    public const string RootName = "root";

    public int Count => bones.Length;

    public bool Has(string bone) => bones.Any(own => own.Name == bone);

    /// <summary>Turns a pose into the matrices that take each bone's geometry from rest to that pose, and on by <paramref name="place"/>.</summary>
    public void Solve(ReadOnlySpan<BonePose> pose, in Matrix4x4 place, Span<Matrix4x4> matrices)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            var turn = Vector3.DegreesToRadians(pose[i].Turn);
            float side = bone.Mirrored ? -1 : 1;
            var local = Matrix4x4.CreateFromYawPitchRoll(turn.Y * side, turn.X, turn.Z * side);
            if (pose[i].Grow != Vector3.Zero)
                local = Matrix4x4.CreateScale(Vector3.One + pose[i].Grow) * local;
            var move = pose[i].Move * new Vector3(side, 1, 1) * bone.Reach;
            local.Translation = bone.Pivot + move - Vector3.TransformNormal(bone.Pivot, local);
            matrices[i] = local * (i == 0 ? place : matrices[bone.Parent]);
        }
    }

    /// <summary>Points the clip's tracks at these bones, and drops the tracks of bones that are not here.</summary>
    internal Clip Bind(Clip clip) =>
        clip with
        {
            Tracks =
            [
                .. from track in clip.Tracks
                from index in Enumerable.Range(0, bones.Length)
                where bones[index].Name == track.BoneName
                select track with
                {
                    Bone = index,
                },
            ],
        };
}
