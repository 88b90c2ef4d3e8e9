/*
 * Draws the gallery's pages of models and scenes. Most pages open a Showroom, build a scene in it,
 * let it run, and have the studio take a named shot; the room is disposed when the page is done.
 * The page of figures needs no scene: it picks model ids from the installed content and has
 * ModelSheet save them as contact sheets at paths the studio gives.
 */
namespace Oathbanner.Dev;

/// <summary>Two crowds passing each other on a lit field, with and without shadows.</summary>
public sealed class CrowdPage : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var room = new Showroom();
        CrowdField.Build();
        room.Run(2);
        studio.Shot("Crowd");
        // Acts on the PostVolume that CrowdField.Build added, so the field must be built first.
        // The room runs again before the second shot.
        PostVolume.Current!.Shadows = false;
        room.Run(2);
        studio.Shot("Crowd-plain");
    }
}

/// <summary>Every kind of troop as the battle's camera sees it, a people to a row.</summary>
public sealed class ParadePage : IGalleryPage
{
    private const int Peoples = 6;
    private const int Tiers = 9;
    /// <summary>
    /// Added to the creature ID to pick the form: the first figure is 1101 and the last, of people
    /// 5 and tier 8, is 6109.
    /// </summary>
    private const int SecondForm = 100;

    public void Draw(PhotoStudio studio)
    {
        using var room = new Showroom();
        var creatures = GameTables.FromDirectory(Checkout.Tables).Creatures;
        Showroom.Look(Vector3.Zero, 34);
        new Node("Meadow").Add<Ground>();
        for (int i = 0; i < Peoples * Tiers; i++)
        {
            // Nine tiers fill a row before the next people begins: index 10 is people 1, tier 1.
            var (people, tier) = Math.DivRem(i, Tiers);
            // Tiers run from x -14.19 to 12.21, and peoples from z 11.5 down to -10.5.
            var place = new Vector3((tier - 4.3f) * 3.3f, 0, 11.5f - people * 4.4f);
            Assets.Instantiate(
                creatures[(people + 1) * 1000 + SecondForm + tier + 1].Icon,
                place,
                Rotations.AboutY(150)
            );
        }
        room.Run(1);
        studio.Shot("Parade");
    }
}

/// <summary>A contact sheet of each file of figures.</summary>
public sealed class FiguresPage : IGalleryPage
{
    private static readonly string[] Folders = ["models/heroes/", "models/portraits/", "models/troops/"];

    public void Draw(PhotoStudio studio)
    {
        var content = ContentStore.Installed;
        foreach (string folder in Folders)
        {
            var ids = Declared.Matching(content, ModelAsset.Kind, folder);
            // A folder of more than 60 models gets one sheet for each declaring file; a smaller
            // one gets a single sheet named after the folder. The trailing slash is trimmed
            // because the file name of a path that ends in one is empty.
            bool isLarge = ids.Count > 60;
            foreach (
                var sheet in ids.GroupBy(id =>
                    isLarge ? content.Markup.PlaceOf(ModelAsset.Kind, id)!.Value.File : folder.TrimEnd('/')
                )
            )
                new ModelSheet(content, SheetView.Figure).Save(
                    studio.PathOf("Figures-" + Path.GetFileNameWithoutExtension(sheet.Key)),
                    sheet
                );
        }
    }
}

/// <summary>Figures and effects inside a screen, between its other widgets.</summary>
public sealed class StagesPage : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var room = new Showroom();
        // The samples are mounted before "Stages" is looked up by name.
        Assets.Mount(Path.Combine(Checkout.Root, "tools", "Dev", "Art", "Samples"));
        Assets.Instantiate("Stages");
        room.Run(1);
        studio.Shot("Stages");
    }
}
