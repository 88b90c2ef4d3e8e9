/*
 * Paints the sprites of four atlases into square cells and saves them as numbered contact sheets.
 * It needs no running game: the studio only supplies the path, and ContactSheet writes the file.
 */
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>Contact sheets of all icons of skills, equipment, chapters and events.</summary>
public sealed class IconsPage : IGalleryPage
{
    private const int Cell = 150;
    private const int Margin = 8;
    private const int MostOnASheet = 104;

    private static readonly string[] Atlases = ["Skill", "Equip", "Univer", "Jianzhu"];
    private static readonly SKColor Slate = new(0xff2e3a55);

    public void Draw(PhotoStudio studio)
    {
        foreach (var atlas in Atlases.Select(name => SpriteAtlas.Load(ContentStore.Installed, name)!))
        {
            // An atlas of 250 names gives sheets of 104, 104 and 42 icons, numbered from 1.
            foreach (var (index, names) in atlas.Names.Chunk(MostOnASheet).Index())
            {
                string path = studio.PathOf($"Icons-{atlas.Name}{index + 1}");
                ContactSheet.Save(path, [.. names.Select(name => (name, Paint(atlas.Find(name)!)))], Slate, 1);
            }
        }
    }

    private static SKBitmap Paint(Sprite sprite)
    {
        var picture = new SKBitmap(Cell, Cell);
        using var canvas = new SKCanvas(picture);
        canvas.Clear();
        canvas.Translate(Margin, Margin);
        // Fits the longer side into 150 - 2 * 8 = 134 pixels and keeps the proportions: a sprite
        // of 67 by 40 is doubled to 134 by 80.
        canvas.Scale((Cell - 2 * Margin) / Math.Max(sprite.Size.X, sprite.Size.Y));
        sprite.Paint(canvas);
        return picture;
    }
}
