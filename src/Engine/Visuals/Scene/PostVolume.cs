using System.Globalization;

namespace Oathbanner.Engine.Visuals;

/// <summary>A grading of the whole picture. Markup writes it as tint, saturation and vignette: <c>"#ffd0c0 0.9 0.5"</c>.</summary>
public sealed record PostProfile(Color Tint, float Saturation, float Vignette)
{
    public static readonly PostProfile Neutral = new(Color.White, 1.05f, 0.25f);

    public static PostProfile Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var tint, var saturation, var vignette]
            ? new(
                Color.Parse(tint),
                float.Parse(saturation, CultureInfo.InvariantCulture),
                float.Parse(vignette, CultureInfo.InvariantCulture)
            )
            : throw new FormatException("expected a tint, a saturation and a vignette.");
}

/// <summary>The finish of a scene's picture.</summary>
public sealed class PostVolume : Component
{
    /// <summary>The volume that was enabled last.</summary>
    public static PostVolume? Current => Live<PostVolume>.Latest;

    public PostProfile Profile { get; set; } = PostProfile.Neutral;

    /// <summary>Whether things cast true shadows. Without them a figure has a soft blot under it.</summary>
    public bool Shadows { get; set; } = true;

    protected override void Enable() => Live<PostVolume>.All.AddLast(this);

    protected override void Disable() => Live<PostVolume>.All.Remove(this);
}
