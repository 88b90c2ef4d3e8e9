/*
 * Works out rectangles and transforms on demand by climbing from a node through its parents, until
 * a null node stands for the whole display.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>The rectangles and spaces of objects among widgets. An object without a box fills its parent.</summary>
public static class Frames
{
    public static Rect RectOf(Node? node)
    {
        if (node is null)
            return new Rect(Vector2.Zero, Display.Size);
        // Without a box the origin is the centre: under a 200 by 100 parent this runs from (-100,
        // -50) to (100, 50).
        return node.Get<Box>()?.Rect ?? Rect.Around(Vector2.Zero, RectOf(node.Parent).Size);
    }

    public static Matrix3x2 ToScreen(Node? node) =>
        node is null
            ? Matrix3x2.Identity
            : ToParent(node, node.Get<Box>(), RectOf(node.Parent)) * ToScreen(node.Parent);

    public static Rect ScreenRectOf(Node node) => RectOf(node).Transformed(ToScreen(node));

    internal static float LengthOf(Node? node, int axis) =>
        node is null ? Display.Size[axis] : node.Get<Box>()?.Length(axis) ?? LengthOf(node.Parent, axis);

    internal static Matrix3x2 ToParent(Node node, Box? box, Rect parent)
    {
        var transform = Matrix3x2.CreateScale(node.Scale.AsVector2());
        var rotation = node.LocalRotation;
        // For a turn about z alone, Z and W are the sine and cosine of half the angle, hence the
        // doubling.
        if (rotation.Z != 0)
            transform *= Matrix3x2.CreateRotation(2 * MathF.Atan2(rotation.Z, rotation.W));
        transform.Translation = (box?.Origin(parent) ?? parent.Center) + node.LocalPosition.AsVector2();
        return transform;
    }
}
