namespace Oathbanner.Engine.Visuals;

/// <summary>
/// Something seen in 3D. It only notes when it appeared and works out its look from its age when it is drawn,
/// so what nobody sees costs nothing.
/// </summary>
public abstract class Visual : Component
{
    private LinkedListNode<Visual>? entry;
    private double gameStart;
    private double realStart;

    public Color Color { get; set; } = Color.White;
    public Blend Blend { get; set; } = Blend.Add;

    /// <summary>Seconds before it appears.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds that it lasts; 0 is for ever.</summary>
    public float Duration { get; set; }
    public float FadeIn { get; set; }
    public float FadeOut { get; set; }

    /// <summary>Seconds since it appeared: of real time in a screen, else of game time.</summary>
    protected float Age => AgeOn(Node.IsOnStage());

    /// <summary>Has other threads build what is about to be drawn.</summary>
    public static void PrepareAll()
    {
        foreach (var visual in Live<Visual>.All)
            visual.Prepare();
        // Portraits build meshes too, also while no model is shown.
        KeptMeshes.LetGoOver(App.Current.Options.Content, Time.Frame);
    }

    /// <summary>Adds everything that is in the world, and not in a screen.</summary>
    public static void DrawWorld(DrawList list)
    {
        foreach (var visual in Live<Visual>.All)
        {
            if (!visual.Node.IsOnStage())
                visual.Draw(list, onStage: false);
        }
    }

    /// <summary>Adds everything on a node and below it.</summary>
    public static void DrawTree(Node node, DrawList list)
    {
        foreach (var component in node.Components)
            (component as Visual)?.Draw(list, onStage: true);
        foreach (var child in node.Children)
            DrawTree(child, list);
    }

    /// <summary>Called in every frame that a window shows, also while a screen hides the world.</summary>
    protected virtual void Prepare() { }

    protected abstract void Draw(DrawList list, float age);

    /// <summary>The colour with the fades applied; clear after the end.</summary>
    protected Vector4 ColorAt(float age)
    {
        float opacity = FadeIn > 0 ? Maths.Clamp01(age / FadeIn) : 1;
        if (Duration > 0)
            opacity *= Maths.Clamp01((Duration - age) / Math.Max(FadeOut, 1e-4f));
        return (Color with { A = Color.A * opacity }).ToVector();
    }

    protected void Restart() => (gameStart, realStart) = (Time.PreciseGame, Time.PreciseReal);

    protected override void Enable()
    {
        Restart();
        Live<Visual>.All.AddLast(entry ??= new(this));
    }

    protected override void Disable() => entry?.List?.Remove(entry);

    /// <summary>The caller knows whether it is in a screen, which takes a walk up the tree to find out.</summary>
    private void Draw(DrawList list, bool onStage)
    {
        if (IsLive && AgeOn(onStage) is >= 0 and var age)
            Draw(list, age);
    }

    private float AgeOn(bool onStage) =>
        (float)(onStage ? Time.PreciseReal - realStart : Time.PreciseGame - gameStart) - Delay;
}
