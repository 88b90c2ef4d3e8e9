namespace Oathbanner.Game.Battle;

/// <summary>
/// Draws an event's model within the obstacle that stops the hero, which lies inside his reach: so the hero who walks up
/// against the model he sees stands where he can visit it.
/// </summary>
public static class EventFootprint
{
    public const string ModelPath = "Model";
    public const string ObstaclePath = "Obstacle";

    /// <summary>Corners of a square footprint stand out past a round obstacle by this much before the model is shrunk.</summary>
    private const float CornerAllowance = 0.1f;

    /// <summary>Shrinks the model of an event, where it is wider than its obstacle.</summary>
    public static void Fit(Node eventObject)
    {
        if (eventObject.Find(ModelPath) is not { } holder || holder.Get<Model>()?.Asset is not { } model)
            return;
        if (eventObject.Find(ObstaclePath)?.Get<CapsuleShape>() is not { Radius: > 0 } obstacle)
            return;
        float widest = HalfWidth(model.Bounds);
        float allowed = obstacle.Radius + CornerAllowance;
        if (widest > allowed)
            holder.Scale = Vector3.One * (allowed / widest);
    }

    /// <summary>The height of the top of the event's model as it is drawn, or null where it has none.</summary>
    public static float? Top(Node eventObject) =>
        eventObject.Find(ModelPath) is { } holder && holder.Get<Model>()?.Asset is { } model
            ? model.Bounds.Max.Y * holder.Scale.Y
            : null;

    /// <summary>
    /// A box around the event's position that holds its model as it is drawn, turned any way, or null where it has none.
    /// </summary>
    public static Bounds? Drawn(Node eventObject)
    {
        if (eventObject.Find(ModelPath) is not { } holder || holder.Get<Model>()?.Asset is not { } model)
            return null;
        var reach = HalfWidth(model.Bounds) * holder.Scale.X;
        return new Bounds(
            new Vector3(-reach, model.Bounds.Min.Y * holder.Scale.Y, -reach),
            new Vector3(reach, model.Bounds.Max.Y * holder.Scale.Y, reach)
        );
    }

    /// <summary>How far the model reaches out from its middle along the ground, either way.</summary>
    public static float HalfWidth(Bounds bounds) =>
        new[] { bounds.Min.X, bounds.Max.X, bounds.Min.Z, bounds.Max.Z }.Max(MathF.Abs);
}
