/*
 * Checks models from markup to drawn mesh: the winding and budget of their shapes, reported
 * faults, foe colours, and the choice between coarse and distant levels. Small cases write their
 * own markup into a Sandbox, while the larger ones read the installed content. The last tests
 * follow KeptMeshes, which retires meshes once a byte bound is passed. They hold on to the mesh
 * arrays they were given, so that they can tell later whether a model still has the same meshes or
 * has built them anew. Bytes and Lowest work out the sizes those tests expect.
 */
using System.Runtime.CompilerServices;

namespace Oathbanner.Tests;

public sealed class ModelTests
{
    /// <summary>
    /// Among the cases are a mirrored scale and outlines given as points, where a triangle's
    /// corners could easily come out in the wrong order.
    /// </summary>
    [Theory]
    [InlineData("""<Box size="1 2 3" taper=".5" />""")]
    [InlineData("""<Ball />""")]
    [InlineData("""<Rod scale="-1 1 1" />""")]
    [InlineData("""<Lathe profile="0 1, .5 .5, .3 0" />""")]
    [InlineData("""<Tube path="0 0 0 .2, 1 0 0 .2" />""")]
    [InlineData("""<Slab half="0 1, 1 0, 0 -1" depth=".3" />""")]
    [InlineData("""<Blade half="0 -1, 1 0, 0 1" />""")]
    public void ShapesFaceOutwardsHoweverTheyAreDescribed(string shape)
    {
        using var sandbox = new Sandbox($"""<Model id="Shape">{shape}</Model>""");
        var asset = Assets.Load<ModelAsset>("Shape")!;
        foreach (var mesh in asset.Coarse.Concat(asset.Fine))
        {
            foreach (var corners in mesh.Indices.Select(index => mesh.Vertices[index].Position).Chunk(3))
            {
                // The cross product follows the order of the corners, so swapping two of them
                // would turn it inwards. Comparing it with the way from the mesh's centre works
                // because these shapes bulge outwards all round. The small negative limit lets
                // through triangles with almost no area.
                var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
                Assert.True(Vector3.Dot(normal, corners[0] - mesh.Bounds.Centre) >= -1e-5f);
            }
        }
    }

    /// <summary>
    /// A box has 12 triangles and a mirrored one 24. Plain comes to 48, over its budget of 40, and
    /// loses the pair, which leaves 24. Rich also has the box of form 2, so it falls from 60 to 36.
    /// The box of size .1 is smaller than the pair but is marked to be kept.
    /// </summary>
    [Theory]
    [InlineData("Plain", 24)]
    [InlineData("Rich", 36)]
    public void TheBudgetDropsTheSmallestPairButNothingThatIsKept(string id, int triangles)
    {
        using var sandbox = new Sandbox(
            """
            <Model id="Plain, Rich" budget="40">
              <Box size=".1" keep="true" /><Box /><Box size=".2" at="1 0 0" mirror="true" /><Box size="2" forms="2" />
            </Model>
            """
        );
        Assert.Equal(triangles, Assets.Load<ModelAsset>(id)!.Coarse.Single().TriangleCount);
    }

    [Fact]
    public void TheShadowsDrawTheWholeShapeAndTheOutlinesOnlyTheOutlinedPartsBothInSharedCorners()
    {
        using var sandbox = new Sandbox(
            """<Model id="Crate"><Box /><Box size=".3" at="0 1 0" outline="false" /><Ball at="2 0 0" /></Model>"""
        );
        var mesh = Assets.Load<ModelAsset>("Crate")!.Coarse.Single();

        // Compares corner positions rather than indices, since the caster shares vertices and so
        // numbers them differently.
        Assert.Equal(Triangles(mesh), Triangles(mesh.Caster));
        Assert.Equal(Triangles(mesh).Where(corners => !corners.All(IsOnTheSmallBox)), Triangles(mesh.Hull));
        // Each box has eight corners, not the four of each of its six faces.
        Assert.Equal(mesh.Vertices.Length - 2 * (24 - 8), mesh.Caster.Vertices.Length);

        // The small box reaches 0.15 from its centre at height 1, so 0.16 takes in its corners
        // with room for rounding and none of the other shapes'.
        static bool IsOnTheSmallBox(Vector3 corner) =>
            Vector3.Abs(corner - Vector3.UnitY) is { X: < 0.16f, Y: < 0.16f, Z: < 0.16f };

        static IEnumerable<Vector3[]> Triangles(Mesh mesh) =>
            mesh.Indices.Select(index => mesh.Vertices[index].Position).Chunk(3).Order(ByCorners);
    }

    /// <summary>
    /// Any fixed order will do, as it only lines up two sets of triangles. The corners within a
    /// triangle are not sorted, so a changed winding still shows as a difference.
    /// </summary>
    private static readonly Comparer<Vector3[]> ByCorners = Comparer<Vector3[]>.Create(
        (a, b) => string.CompareOrdinal(string.Join(';', a), string.Join(';', b))
    );

    [Theory]
    [InlineData("""<Bal />""", "no shape or piece named Bal")]
    [InlineData("""<Ball sise="2" detail="fine" />""", "has no sise")]
    [InlineData("""<Ball color="skin" />""", "\"skin\" is no colour")]
    [InlineData("""<On bone="head" />""", "no bone head")]
    public void AFaultIsReportedWithItsLine(string inside, string message)
    {
        using var sandbox = new Sandbox($"<Model id=\"Bad\">\n\n{inside}</Model>");
        // A fault makes the load give null and leaves its message with the sandbox.
        Assert.Null(Assets.Load<ModelAsset>("Bad"));
        string error = sandbox.TakeError();
        Assert.StartsWith("test.xml:3", error);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The second Paint comes after FoePaint and names the same cloth, so the foe's red must win
    /// whatever the order. FoePaint says nothing of trim, which therefore stays green for both
    /// sides.
    /// </summary>
    [Fact]
    public void AFoeWearsTheLiveryOverTheModelsOwnPaintsAndAModelWithoutOneStaysItself()
    {
        using var sandbox = new Sandbox(
            """
            <Model id="Soldier">
              <Paint cloth="#2040e0" trim="#20c040" />
              <FoePaint cloth="#e02020" />
              <Paint cloth="#2040e0" />
              <Box color="cloth" /><Box color="trim" at="3 0 0" />
            </Model>
            <Model id="Rock"><Box /></Model>
            """
        );
        var soldier = Assets.Load<ModelAsset>("Soldier")!;

        Assert.Equal(("blue", "green"), Colours(soldier));
        Assert.Equal(("red", "green"), Colours(soldier.Foe));
        // A foe is its own foe, so asking twice does not lead back to the first colours.
        Assert.Same(soldier.Foe, soldier.Foe.Foe);
        var rock = Assets.Load<ModelAsset>("Rock")!;
        // Without a FoePaint the model serves both sides, and no second copy is built.
        Assert.Same(rock, rock.Foe);

        static (string, string) Colours(ModelAsset asset)
        {
            var vertices = asset.Coarse.SelectMany(mesh => mesh.Vertices).ToList();
            // The boxes stand at 0 and 3 and reach half a unit each way, so 1 and 2 part them
            // cleanly.
            return (Strongest(vertices.Where(v => v.Position.X < 1)), Strongest(vertices.Where(v => v.Position.X > 2)));
        }

        // Red is in the lowest byte, then green, then blue. Only the strongest channel counts, so
        // the exact shade is free to differ, and Single fails if the vertices of one box disagree.
        static string Strongest(IEnumerable<MeshVertex> vertices) =>
            vertices
                .Select(v =>
                    (v.Color & 0xff, v.Color >> 8 & 0xff, v.Color >> 16 & 0xff) switch
                    {
                        var (r, g, b) when r > g && r > b => "red",
                        var (r, g, b) when g > r && g > b => "green",
                        _ => "blue",
                    }
                )
                .Distinct()
                .Single();
    }

    [Fact]
    public void AFarFigureIsDrawnWithFewerSidesButEveryPartAndKeepsItsLevelNearTheLine()
    {
        using var sandbox = new Sandbox(ContentStore.Installed);
        var asset = Assets.Load<ModelAsset>("Knight")!;
        var (coarse, distant) = (asset.Coarse.Single(), asset.Distant.Single());
        // The distant level must save at least a tenth of the triangles.
        Assert.InRange(distant.TriangleCount, 1, coarse.TriangleCount * 0.9f);
        // Every part is there, each about as large as in the coarse level: the horse's legs, the plume, the lance.
        Assert.Equal(Bones(coarse), Bones(distant));
        // A part may shrink by up to 15 percent, as round shapes do with fewer sides, but may
        // hardly grow.
        foreach (byte bone in Bones(coarse))
            Assert.InRange(Extent(distant, bone) / Extent(coarse, bone), 0.85f, 1.02f);

        var eye = new Node("Eye") { Position = new Vector3(0, 20, -20) };
        eye.LocalRotation = Rotations.FromAngles(new Vector3(45, 0, 0));
        var camera = eye.Add<Camera>();
        var figure = new Node("Knight").Add<Model>();
        figure.Asset = asset;
        // One list serves the whole walk, so Begin must empty it, or Single would fail at the
        // second step.
        var list = new DrawList();
        // Out past the line, back to just inside it, in past the line on the other side, and back to just outside it.
        float between = (Model.FarShare + Model.NearShare) / 2;
        (float Share, Mesh Drawn)[] walk =
        [
            (Model.NearShare + 0.02f, coarse),
            (between, coarse),
            (Model.FarShare - 0.02f, distant),
            (between, distant),
            (Model.NearShare + 0.01f, coarse),
            (between, coarse),
        ];
        // The share between the two lines appears three times, and the level expected there is the
        // one drawn just before. The same figure must therefore take the steps in this order.
        foreach (var (share, drawn) in walk)
        {
            var ahead = camera.Node.Forward;
            // The share of the height falls evenly with distance, so measuring it one unit ahead
            // gives the distance for any share. If it were 2 there, a share of 0.1 would need 2 /
            // 0.1 = 20 units.
            float seen = camera.View.ShareOfHeight(eye.Position + ahead, asset.Bounds.Size.Y);
            figure.Node.Position = eye.Position + ahead * seen / share;
            list.Begin(camera.View, hasShadows: false);
            Visual.DrawWorld(list);
            Assert.Same(drawn, Assert.Single(list.Meshes).Mesh);
        }

        static byte[] Bones(Mesh mesh) => [.. mesh.Vertices.Select(vertex => vertex.Bone).Distinct().Order()];

        // Measures the vertices of one bone alone, so a part that has shrunk is not hidden by the
        // rest of the figure.
        static float Extent(Mesh mesh, byte bone) =>
            Bounds.Of(mesh.Vertices.Where(vertex => vertex.Bone == bone).Select(vertex => vertex.Position)).Radius;
    }

    [Fact]
    public void EveryModelOfTheGameBuildsAndStaysNearItsBudget()
    {
        var content = ContentStore.Installed;
        // Assert.All goes through every id before it fails, so one run names all the models that
        // are wrong.
        Assert.All(
            content.Markup.Ids(ModelAsset.Kind),
            id =>
            {
                var asset = ModelAsset.Load(content, id)!;
                Assert.NotEmpty(asset.Coarse);
                Assert.NotEmpty(asset.Foe.Coarse);
                Assert.True(float.IsFinite(asset.Bounds.Radius));
                // A budget of zero sets no limit to check. Otherwise a model may pass it by a
                // tenth, so 1000 allows 1100.
                if (asset.Budget > 0)
                    Assert.InRange(asset.Coarse.Sum(mesh => mesh.TriangleCount), 1, asset.Budget * 1.1);
            }
        );
    }

    [Fact]
    public void TheSceneryShownLongAgoLetsGoOfItsMeshesWithinTheBoundAndBuildsThemAsBeforeWhenShownAgain()
    {
        // A store of its own over the same folders, so that what is built and let go here is
        // counted apart from the installed store.
        using var sandbox = new Sandbox(new ContentStore([.. ContentStore.Installed.Folders]));
        var content = sandbox.App.Options.Content;
        var scenery = KeptMeshes.Scenery(content);
        string[] lands = ["MapSenLin", "MapShaMo", "MapDead", "MapMagic", "MapBingXue", "MapEvil"];
        var shown = new List<Mesh[]>();
        foreach (var land in lands)
        {
            var meshes = Show(land);
            shown.AddRange(meshes);
            // The land just built counts against the bound, and what is let go leaves less only by a model.
            long least = shown.Sum(Bytes) > KeptMeshes.SceneryBytes ? KeptMeshes.SceneryBytes - shown.Max(Bytes) : 0;
            // Once more has been built than the bound allows, what is kept may lie below it by no
            // more than the largest model. With a bound of 1600 and a largest model of 400 that is
            // 1200 to 1600.
            Assert.InRange(scenery.Bytes, least, KeptMeshes.SceneryBytes);
            Assert.DoesNotContain(meshes.SelectMany(model => model), mesh => mesh.IsRetired);
        }

        // The first land shown goes; models go whole.
        var retired = shown.Select(model => model.All(mesh => mesh.IsRetired)).ToList();
        Assert.True(retired[0]);
        // A model with only some of its meshes retired would be drawn with holes.
        Assert.All(
            shown,
            model => Assert.True(model.All(mesh => mesh.IsRetired) || !model.Any(mesh => mesh.IsRetired))
        );

        var again = Show(lands[0]);
        // The arrays in shown still hold the retired meshes, so the rebuilt ones can be compared
        // with them vertex by vertex.
        Assert.Equal(shown[0].Select(mesh => mesh.Vertices), again[0].Select(mesh => mesh.Vertices));
        Assert.Equal(shown[0].Select(mesh => mesh.Indices), again[0].Select(mesh => mesh.Indices));
        // Rebuilding the first land must not have cost the last one, which was shown more
        // recently.
        Assert.Equal(shown[^1], Show(lands[^1])[^1]);

        // Figures are not scenery: a troop's meshes stay however many lands go by.
        var troop = ModelAsset.Load(content, "ElfArcher3")!;
        troop.Prepare(inFineDetail: false, withShadows: false);
        var troopMeshes = troop.Coarse;
        Array.ForEach(lands, land => Show(land));
        Assert.Same(troopMeshes, troop.Coarse);

        // What a floor shows is about to be drawn in every frame until the floor is left.
        List<Mesh[]> Show(string land)
        {
            // A land need not have each of these parts: Load gives null for a missing one, and
            // OfType drops it.
            var models = new[] { "Beyond", "Cover", "Tree1", "Tree2", "Tree3", "Tree4", "Edge1", "Edge2", "Edge3" }
                .Select(part => ModelAsset.Load(content, $"{land}/{part}"))
                .OfType<ModelAsset>()
                .ToList();
            var meshes = new List<Mesh[]>();
            foreach (var model in models)
            {
                // Prepare comes before Coarse is read, so the array noted is the one this showing
                // uses.
                model.Prepare(inFineDetail: false, withShadows: false);
                meshes.Add(model.Coarse);
            }
            // Frames must pass, since the age of a mesh is counted from the frame in which it was
            // last shown. Preparing the models again then marks them as in use now.
            sandbox.Step(3);
            foreach (var model in models)
                model.Prepare(inFineDetail: false, withShadows: false);
            return meshes;
        }
    }

    // Held as "name bytes@frame last shown"; now is frame 10, and the bound 1600, within 100 of which it may stay.
    [Theory]
    [InlineData("old 500@1, now 1000@10", "")]
    [InlineData("older 120@1, old 120@2, now 1460@10", "older")]
    [InlineData("last 1000@9, now 1000@10", "")]
    // A whole land beyond the field is the oldest, and would leave what is kept far below the bound.
    [InlineData("beyond 800@1, tree 30@2, bush 30@2, rock 30@2, cover 300@3, now 600@10", "cover")]
    // Only a large one is enough: the small ones that it makes room for stay.
    [InlineData("beyond 800@1, tree 50@2, rock 50@3, now 900@10", "beyond")]
    [InlineData("beyond 800@1, tree 50@2, cover 400@3, now 1000@10", "beyond")]
    public void WhatIsLetGoIsTheOldestThatLeavesWhatIsKeptNearTheBound(string held, string letGo)
    {
        // Splitting at the blank and the @ turns "old 500@1" into a name, 500 bytes and frame 1.
        var models = held.Split(", ")
            .Select(each => each.Split(' ', '@'))
            .Select(each => (Name: each[0], Bytes: long.Parse(each[1]), Shown: int.Parse(each[2])))
            .ToList();
        // In the second case 1700 bytes are held, and dropping "older" leaves 1580, so "old" may
        // stay. In the third 2000 are held, yet nothing goes, because "last" was shown only a
        // frame ago. In the fourth 1790 are held: without "beyond" 990 would be left, without the
        // three small ones still 1700, but without "cover" 1490.
        var chosen = KeptMeshes.ToLetGo([.. models.Select(model => (model.Bytes, model.Shown))], 1600, frame: 10);
        // The chosen indices are sorted first, so the test fixes which entries go and not the
        // order they are picked in.
        Assert.Equal(letGo, string.Join(' ', chosen.Order().Select(index => models[index].Name)));
    }

    [Fact]
    public void TroopsLetGoOfTheFineLevelShownLongestAgoAndKeepTheirOtherLevels()
    {
        using var sandbox = new Sandbox(new ContentStore([.. ContentStore.Installed.Folders]));
        var content = sandbox.App.Options.Content;
        var closeUps = KeptMeshes.CloseUps(content);
        // The sequence is lazy, so loading stops once thirty budgeted figures are found.
        var troops = content
            .Markup.Ids(ModelAsset.Kind)
            .Select(id => ModelAsset.Load(content, id)!)
            .Where(asset => asset.IsFigure && asset.Budget > 0)
            .Take(30)
            .ToList();
        var hero = ModelAsset.Load(content, "Rowan")!;
        // Reading Fine here gives the hero a fine level before the troops begin to crowd the
        // bound.
        var heroFine = hero.Fine;
        var coarse = troops.Select(troop => troop.Coarse).ToList();

        // A portrait is painted from the fine level, which nothing then draws.
        _ = new ModelPicture(troops[0]).Paint(32);
        // Noted right after the portrait, this is the oldest fine level and so the first that
        // should go.
        var fines = new List<Mesh[]> { troops[0].Fine };
        foreach (var troop in troops.Skip(1))
        {
            troop.Prepare(inFineDetail: true, withShadows: false);
            fines.Add(troop.Fine);
            sandbox.Step(2);
            // The level just built may lie on top of the bound until the next Prepare makes room.
            Assert.InRange(closeUps.Bytes, 0, KeptMeshes.CloseUpBytes + Bytes(troop.Fine));
        }
        // One more Prepare, with nothing new to build, brings the total down to the bound itself.
        troops[^1].Prepare(inFineDetail: true, withShadows: false);
        Assert.InRange(closeUps.Bytes, Lowest(KeptMeshes.CloseUpBytes), KeptMeshes.CloseUpBytes);

        var retired = fines.Select(fine => fine.All(mesh => mesh.IsRetired)).ToList();
        Assert.True(retired[0]);
        Assert.False(retired[^1]);
        Assert.All(fines, fine => Assert.True(fine.All(mesh => mesh.IsRetired) || !fine.Any(mesh => mesh.IsRetired)));
        // Reading Fine again builds the level anew, so the array differs while its vertices are
        // equal.
        Assert.NotSame(fines[0], troops[0].Fine);
        Assert.Equal(fines[0].Select(mesh => mesh.Vertices), troops[0].Fine.Select(mesh => mesh.Vertices));

        // Only the fine level goes; heroes, drawn fine always, keep theirs.
        Assert.Equal(coarse, troops.Select(troop => troop.Coarse));
        Assert.DoesNotContain(coarse.SelectMany(meshes => meshes), mesh => mesh.IsRetired);
        Assert.Same(heroFine, hero.Fine);
        Assert.DoesNotContain(heroFine, mesh => mesh.IsRetired);
    }

    /// <summary>
    /// Counts two bytes for each index, so the 36 indices of a box add 72. The cast makes the sum a
    /// long before it can overflow.
    /// </summary>
    private static long Bytes(Mesh[] meshes) =>
        meshes.Sum(mesh => (long)mesh.Vertices.Length * Unsafe.SizeOf<MeshVertex>() + mesh.Indices.Length * 2);

    /// <summary>
    /// The least that should be left after letting go: a Slack of 16 would turn a bound of 1600
    /// into 1500.
    /// </summary>
    private static long Lowest(long bound) => bound - bound / KeptMeshes.Slack;
}
