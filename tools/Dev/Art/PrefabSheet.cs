/*
 * Draws prefabs at chosen ages into one contact sheet. Save sets up a showroom with a camera, a
 * ground and a bystander, strips each prefab's template of its game rules, then ages a fresh copy
 * for each picture. Age advances the whole application, so a copy has to be destroyed before the
 * next one is shown.
 */
using Oathbanner.Desktop;
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>Prefabs at some ages, each on a meadow beside a soldier who gives its scale. Only their looks are left running.</summary>
internal sealed class PrefabSheet(Renderer renderer)
{
    private const string Bystander = "Militia";
    private const float Slice = 1 / 60f;

    public float[] Ages { get; init; } = [0.3f];
    public float Distance { get; init; } = 12;
    public float Pitch { get; init; } = 47;
    public int Cell { get; init; } = 320;
    public float Speed { get; init; }

    public void Save(string path, IEnumerable<string> keys)
    {
        using var room = new Showroom();
        using var snapshot = new Snapshot(Cell, Cell * 9 / 16);
        Showroom.Look(Vector3.UnitY, Distance, Pitch);
        new Node("Meadow").Add<Ground>();
        new Node(Bystander) { Position = new Vector3(-2.5f, 0, 0), Angles = new Vector3(0, 130, 0) }
            .Add<Model>()
            .Asset = Assets.Load<ModelAsset>(Bystander);

        var cells = new List<(string Caption, SKBitmap Picture)>();
        foreach (var template in keys.Select(Assets.Load<Node>).OfType<Node>().DistinctBy(template => template.Name))
        {
            // ToList fixes the choice before anything is destroyed, as destroying changes the
            // components being walked. The template itself is stripped, so the copies made below
            // start without rules.
            foreach (var rules in template.Tree().SelectMany(node => node.Components).Where(IsGameRule).ToList())
                rules.DestroyNow();
            foreach (float age in Ages)
            {
                var shown = Age(template.Copy(), age, room);
                renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
                cells.Add(($"{template.Name} {age}", snapshot.Read()));
                shown.DestroyNow();
            }
        }
        ContactSheet.Save(path, cells, SKColors.Black, Ages.Length);
    }

    private static bool IsGameRule(Component component) => component.GetType().Namespace != typeof(Visual).Namespace;

    private Node Age(Node node, float seconds, Showroom room)
    {
        if (Speed > 0)
            node.Angles = new Vector3(0, 90, 0);
        for (float left = seconds; left > 0; left -= Slice)
        {
            // The path ends near x = 0 whatever the age: at speed 10 and age 0.3 the first step
            // stands at about -2.83.
            if (Speed > 0)
                node.Position = new Vector3(-Speed * (left - Slice), 1, 0);
            // Zero seconds still makes one step, as Run takes at least one.
            room.Run(0);
        }
        return node;
    }
}
