using Oathbanner.Engine.Widgets;

namespace Oathbanner.Engine.Visuals;

/// <summary>A widget that shows the models and effects below its node, in the order of the widgets.</summary>
public abstract class Stage : Graphic, IStage
{
    protected Stage() => Blocks = false;

    /// <summary>Takes the world into the stage's view, which looks along +z; nothing while it is scaled to nought.</summary>
    public Matrix4x4? Space => Matrix4x4.Invert(Node.WorldPose.Matrix, out var toOwn) ? toOwn * Turn : null;

    /// <summary>Takes the view's x and y into the box.</summary>
    public abstract Matrix3x2 ToBox { get; }

    protected abstract Matrix4x4 Turn { get; }

    public override void Paint(Painter painter, Rect area) => painter.Custom(this);
}

/// <summary>Shows effects round the box's pivot.</summary>
public sealed class EffectStage : Stage
{
    /// <summary>How many units of the screen one unit of the effects takes.</summary>
    public float Unit { get; set; } = 100;

    /// <summary>Degrees by which it is seen from above. At 90, decals and rings face the player.</summary>
    public float Pitch { get; set; }

    public override Matrix3x2 ToBox => Matrix3x2.CreateScale(Unit);

    protected override Matrix4x4 Turn => Matrix4x4.CreateRotationX(float.DegreesToRadians(-Pitch));
}

/// <summary>Shows the figure that is put below it, facing the player, standing near the bottom of the box and fitted into it.</summary>
public sealed class FigureStage : Stage
{
    private const float Pitch = 9;
    private const float Room = 1.08f;

    /// <summary>The height that the box shows at least, so that a small figure looks small.</summary>
    public float Span { get; set; } = 2.1f;

    /// <summary>The share of the box's height that lies below the feet.</summary>
    public float Floor { get; set; } = 0.1f;

    /// <summary>Degrees that the figure is turned to the right; by default, as suits it.</summary>
    public float? Yaw { get; set; }

    public override Matrix3x2 ToBox
    {
        get
        {
            var box = Rect;
            var bounds = Figure?.Bounds ?? default;
            var reach = Vector3.Max(-bounds.Min, bounds.Max);
            float tall = Math.Max(Span, bounds.Max.Y * Room / (1 - Floor));
            float unit = Math.Min(box.Height / tall, box.Width / (2 * Room * Math.Max(reach.X, reach.Z)));
            return Matrix3x2.CreateScale(unit) * Matrix3x2.CreateTranslation(box.At(new Vector2(0.5f, Floor)));
        }
    }

    protected override Matrix4x4 Turn => Studio.Turn(Yaw ?? Figure?.Yaw ?? 0, Pitch);

    private ModelAsset? Figure => (Node.GetInChildren<Animator>()?.Node ?? Node).GetInChildren<Model>()?.Asset;
}
