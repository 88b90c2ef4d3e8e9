namespace Oathbanner.Engine.Visuals;

/// <summary>The fine pattern of a kind of ground.</summary>
public enum GroundMarks
{
    Grass,
    Specks,
    Ripples,
    Cracks,
    Cobbles,
    Tiles,
}

/// <summary>A path over the ground. Markup writes its points as <c>"x z; x z; …"</c>.</summary>
public sealed record GroundPath(Vector2[] Points)
{
    public static GroundPath Parse(string text) =>
        new([
            .. text.Split(';')
                .Select(point => (Vector2)MarkupValues.Read(new("point", point, default), typeof(Vector2))!),
        ]);
}

/// <summary>The endless plane at height 0: a field with patches and paths, and other ground outside its hexagon.</summary>
public sealed class Ground : Visual
{
    public Color PatchColor { get; set; } = Color.Parse("#8fbd52");
    public Color PathColor { get; set; } = Color.Parse("#cfae74");
    public Color OuterColor { get; set; } = Color.Parse("#4c8541");
    public GroundMarks Marks { get; set; }
    public GroundMarks PathMarks { get; set; } = GroundMarks.Specks;
    public float MarkStrength { get; set; } = 0.4f;

    /// <summary>The usual width of a patch.</summary>
    public float PatchSize { get; set; } = 7;
    public List<GroundPath> Paths { get; } = [];
    public float PathWidth { get; set; } = 3;

    /// <summary>From the middle to the hexagon's corners, two of which lie on the z axis.</summary>
    public float FieldRadius { get; set; } = 37;
    public int Seed { get; set; }

    public Ground() => Color = Color.Parse("#74aa48");

    /// <summary>The ground that was enabled last.</summary>
    public static Ground? Current => Live<Ground>.Latest;

    protected override void Enable()
    {
        base.Enable();
        Live<Ground>.All.AddLast(this);
    }

    protected override void Disable()
    {
        base.Disable();
        Live<Ground>.All.Remove(this);
    }

    protected override void Draw(DrawList list, float age) => list.Ground = this;
}
