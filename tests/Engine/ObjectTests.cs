/*
 * Pins down the life cycle of nodes and components, the order of ticks, poses in a tree, copies of
 * prefabs, and the loading of scenes and assets. Witness, Pacer, LatePacer and Dozer write their
 * calls as "name.event" into one journal that belongs to the current application. A test acts,
 * steps the sandbox, and compares the text from Witness.Take, which also empties the journal. Each
 * expected string therefore covers only what happened since the last Take, and its order matters
 * as much as its content.
 */
namespace Oathbanner.Tests;

/// <summary>Writes what happens to it into the application's journal.</summary>
public sealed class Witness : Component
{
    /// <summary>
    /// Looked up in the current application at each use and not kept in a static field, so entries
    /// do not carry over from one sandbox to the next.
    /// </summary>
    public static List<string> Journal => App.Current.Service<List<string>>();

    public Node? Friend { get; set; }

    public List<Witness> Others { get; } = [];

    public int[] Numbers { get; set; } = [];

    public Action? OnWake { get; set; }

    /// <summary>
    /// Gives an empty string when nothing was noted, which tests use to show that no call came.
    /// </summary>
    public static string Take()
    {
        var text = string.Join(' ', Journal);
        Journal.Clear();
        return text;
    }

    /// <summary>
    /// Reached by name through SendMessage, with the argument passed on.
    /// </summary>
    public void Hail(int times) => Note($"hail{times}");

    protected override void Wake()
    {
        Note("wake");
        // Runs after the note, so whatever the action causes is journalled behind the wake itself.
        OnWake?.Invoke();
    }

    protected override void Enable() => Note("enable");

    protected override void Start() => Note("start");

    protected override void Tick() => Note("tick");

    protected override void Disable() => Note("disable");

    protected override void Destroyed() => Note("destroyed");

    private void Note(string what) => Journal.Add($"{Node.Name}.{what}");
}

/// <summary>Notes its ticks and late ticks in the journal of <see cref="Witness"/>, and may do something as it ticks.</summary>
public sealed class Pacer : Component
{
    public Action? OnTick { get; set; }

    protected override void Tick()
    {
        Witness.Journal.Add($"{Node.Name}.tick");
        // Runs while the other components are still ticking, which lets a test change who is live
        // in the middle of a frame.
        OnTick?.Invoke();
    }

    protected override void LateTick() => Witness.Journal.Add($"{Node.Name}.late");
}

/// <summary>Only ticks late.</summary>
public sealed class LatePacer : Component
{
    protected override void LateTick() => Witness.Journal.Add($"{Node.Name}.late");
}

/// <summary>Notes its ticks, and rests after each until it is nudged.</summary>
public sealed class Dozer : Component
{
    public void Nudge() => Stir();

    protected override void Tick()
    {
        Witness.Journal.Add($"{Node.Name}.tick");
        // Resting here also drops the late tick of the same frame, so no expected text holds a
        // late entry for this component.
        Rest();
    }

    protected override void LateTick() => Witness.Journal.Add($"{Node.Name}.late");
}

public sealed class ObjectTests : IDisposable
{
    /// <summary>
    /// The outer node of the pair is inactive, so neither the template nor a copy of it wakes. Its
    /// friend and others refer to the inner node by key, which lets a test see where a copy's
    /// references lead.
    /// </summary>
    private readonly Sandbox sandbox = new(
        """
        <Prefab id="Things/Pair">
          <Witness friend="@b" others="@b ." numbers="1 2" active="false" tag="Pair">
            <Witness key="b" position="0 0 2" />
          </Witness>
        </Prefab>
        <Scene id="One"><Witness name="a" friend="@b" /><Witness name="b" tag="Last" /></Scene>
        <Scene id="Two"><Node name="c" /></Scene>
        """
    );

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void AComponentWakesAtOnceStartsBeforeItsFirstTickAndDiesAtTheEndOfTheFrame()
    {
        var witness = new Node("a").Add<Witness>(made => made.Numbers = [7]);
        Assert.Equal("a.wake a.enable", Witness.Take());

        // Destruction waits for the end of the frame, so the component still exists here and even
        // starts and ticks in the first of the two steps. The second step must add nothing.
        witness.Node.Destroy();
        Assert.True(witness.Exists());
        sandbox.Step(2);

        Assert.Equal("a.start a.tick a.disable a.destroyed", Witness.Take());
        Assert.False(witness.Exists() || witness.Node.Exists());
        Assert.Equal([7], witness.Numbers);
    }

    [Fact]
    public void AComponentWakesAtFirstActivationAndHearsMessagesButNeverStartsWhileDisabled()
    {
        var parent = new Node("parent") { Active = false };
        var witness = new Node("a", parent).Add<Witness>(made => made.Enabled = false);
        sandbox.Step();
        Assert.Equal("", Witness.Take());

        parent.Active = true;
        // The parent's activation has woken the component although it is disabled itself, and a
        // message reaches it in that state.
        witness.Node.SendMessage(nameof(Witness.Hail), 3);
        sandbox.Step();
        Assert.Equal("a.wake a.hail3", Witness.Take());

        witness.Enabled = true;
        sandbox.Step();
        // Off and on again notes a disable and an enable but no second start, since a component
        // starts only once.
        witness.Enabled = false;
        witness.Enabled = true;
        sandbox.Step();
        Assert.Equal("a.enable a.start a.tick a.disable a.enable a.tick", Witness.Take());
    }

    [Fact]
    public void ComponentsTickOnceAFrameInTheOrderInWhichTheyLastBecameLiveForATick()
    {
        var (a, b, c) = (new Node("a").Add<Pacer>(), new Node("b").Add<Pacer>(), new Node("c").Add<Pacer>());
        // Has no ordinary tick, so it shows up only in the late half, which begins after the last
        // ordinary tick of the frame.
        new Node("d").Add<LatePacer>();
        sandbox.Step();
        Assert.Equal("a.tick b.tick c.tick a.late b.late c.late d.late", Witness.Take());

        // Back before the next tick, it keeps its place; away for a tick, it comes last.
        b.Enabled = false;
        b.Enabled = true;
        a.Enabled = false;
        sandbox.Step();
        a.Enabled = true;
        sandbox.Step();
        Assert.Equal(
            "b.tick c.tick b.late c.late d.late b.tick c.tick a.tick b.late c.late d.late a.late",
            Witness.Take()
        );

        // Dropped at the tick and back before the late ones, it ticks late once, as the last.
        c.Enabled = false;
        // When b ticks, c has already lost its place for this frame, so it gets only the late
        // tick. In the next frame it ticks behind a.
        b.OnTick = () => c.Enabled = true;
        sandbox.Step();
        b.OnTick = null;
        sandbox.Step();
        Assert.Equal(
            "b.tick a.tick b.late d.late a.late c.late b.tick a.tick c.tick b.late d.late a.late c.late",
            Witness.Take()
        );
    }

    [Fact]
    public void ARestingComponentTicksNoMoreUntilItIsStirredOrLiveAgainAndThenAfterThoseThatKeptTicking()
    {
        var a = new Node("a").Add<Pacer>();
        var d = new Node("d").Add<Dozer>();
        // Made after the dozer, yet after the nudges it ticks before it, because it never stopped
        // ticking.
        new Node("c").Add<Pacer>();
        sandbox.Step(2);
        Assert.Equal("a.tick d.tick c.tick a.late c.late a.tick c.tick a.late c.late", Witness.Take());

        // Stirred twice in a frame, it still ticks once.
        d.Nudge();
        d.Nudge();
        sandbox.Step(2);
        Assert.Equal("a.tick c.tick d.tick a.late c.late a.tick c.tick a.late c.late", Witness.Take());

        d.Enabled = false;
        sandbox.Step();
        // Enabling ends the rest without a nudge. With a switched off, the last frame holds c,
        // then d, and only c ticks late.
        d.Enabled = true;
        a.Enabled = false;
        sandbox.Step();
        Assert.Equal("a.tick c.tick a.late c.late c.tick d.tick c.late", Witness.Take());
    }

    [Fact]
    public void AReadPoseIsAlwaysTheOneWorkedOutAfreshWhateverMovedOrChangedParentsSinceTheLastRead()
    {
        // A small tree in which moves, reads and changes of parent come in a random order.
        var roots = new[] { new Node("r0"), new Node("r1") };
        var nodes = new List<Node>(roots);
        for (var i = 0; i < 10; i++)
            nodes.Add(new Node($"n{i}", nodes[Rng.Range(0, nodes.Count)]));
        for (var turn = 0; turn < 3000; turn++)
        {
            var node = nodes[Rng.Range(0, nodes.Count)];
            switch (Rng.Range(0, 4))
            {
                case 0:
                    node.LocalPosition = new(Rng.Range(-5f, 5f), Rng.Range(-5f, 5f), Rng.Range(-5f, 5f));
                    break;
                case 1:
                    node.LocalAngles = new(0, Rng.Range(0f, 360f), 0);
                    break;
                // A parent that lies within the node would close a loop. When the guard refuses
                // one, the switch goes on to the default branch and the turn becomes a read.
                case 2 when nodes[Rng.Range(0, nodes.Count)] is var parent && !parent.IsWithin(node):
                    node.SetParent(parent, keepWorldPose: Rng.Value < 0.5f);
                    break;
                default:
                    // Reads happen only on some turns, so several moves can pile up between them,
                    // which is where a remembered pose could go stale. The sandbox's fixed seed
                    // makes a reported turn repeatable.
                    Assert.True(Vector3.Distance(Afresh(node).Position, node.Position) < 1e-3f, $"turn {turn}");
                    break;
            }
        }

        // Combines local poses from the root down and never asks a node for its world position, so
        // it shares no remembered result with the value under test.
        static Pose Afresh(Node node) =>
            node.Parent is { } parent ? Afresh(parent).Combine(node.LocalPose) : node.LocalPose;
    }

    [Fact]
    public void ACopyIsDeepAndItsReferencesPointIntoIt()
    {
        var template = Assets.Load<Node>("Things/Pair")!;
        var copy = template.Copy();
        var (original, witness) = (template.Require<Witness>(), copy.Require<Witness>());
        // Written to the copy only; the template must still read 1 and 2, which shows that the
        // array itself was copied.
        witness.Numbers[0] = 9;

        Assert.Equal("Pair(Clone)", copy.Name);
        Assert.Same(copy.Children[0], witness.Friend);
        Assert.Equal([copy.Children[0].Require<Witness>(), witness], witness.Others);
        Assert.Same(copy.Children[0], copy.Keys().Get<Node>("b"));
        // The key exists but its node has no Text, so the lookup gives null and does not throw.
        Assert.Null(copy.Keys().Get<Text>("b"));
        Assert.Equal([1, 2], original.Numbers);
        Assert.Equal("", Witness.Take());
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndChildrenFollowTheirParent()
    {
        var parent = new Node("parent")
        {
            Position = new(1, 0, 0),
            LocalAngles = new(0, 90, 0),
            Scale = new(2),
        };
        // Position is set while the child is still a root, and assigning Parent afterwards keeps
        // it. The offset of 4 along world X becomes 2 along the parent's Z, through the scale of 2
        // and the turn of 90 degrees.
        var child = new Node("child") { Position = new(5, 0, 0), Parent = parent };
        var grandchild = new Node("grandchild", child);
        Assert.True(Vector3.Distance(new(0, 0, 2), child.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(new(5, 0, 0), grandchild.Position) < 1e-4f);

        // The parent moves by -1 along X, so the grandchild goes from 5 to 4 by way of the child.
        parent.Position = Vector3.Zero;

        Assert.True(Vector3.Distance(new(4, 0, 0), grandchild.Position) < 1e-4f);
    }

    [Fact]
    public void TagsListActiveNodesOldestFirst()
    {
        Node[] nodes = [new("a") { Tag = "T" }, new("b") { Tag = "T" }, new("c") { Tag = "T" }];
        nodes[0].Active = nodes[1].Active = false;
        // Switched off and on again, the first node still comes first: age decides the order, not
        // the latest activation.
        nodes[0].Active = true;

        Assert.Equal([nodes[0], nodes[2]], Scenes.WithTag("T"));
    }

    [Fact]
    public void ASceneExistsWholeBeforeItWakesAndALoadKeepsOnlyWhatIsMarked()
    {
        Node? seenAtWake = null;
        Scenes.Load(
            "One",
            roots => roots[0].Require<Witness>().OnWake = () => seenAtWake = Scenes.WithTag("Last").FirstOrDefault()
        );
        Assert.NotNull(seenAtWake);
        seenAtWake.KeepAcrossScenes();

        // The failed load comes first to show that it reports its own error and does not hold up
        // the next one.
        var (failed, load) = (Scenes.LoadAsync("None"), Scenes.LoadAsync("Two"));
        sandbox.Step(5);

        Assert.Contains("None", failed.Error);
        Assert.Equal(1, load.Progress);
        Assert.Equal(["b", "c"], Scenes.Roots.Select(root => root.Name));
    }

    [Fact]
    public void LoadsCompleteLaterInTheOrderAskedAndAlwaysCallBack()
    {
        List<string?> loaded = [];
        Assets.InstantiateAsync("Missing", node => loaded.Add(node?.Name));
        // The exception sits between two good requests; it must be logged and must not keep the
        // third callback from running.
        Assets.LoadAsync<Node>("Things/Pair", _ => throw new InvalidOperationException("careless"));
        Assets.InstantiateAsync("Things/Pair", node => loaded.Add(node?.Name));
        Assert.Empty(loaded);

        sandbox.Step();

        Assert.Equal([null, "Pair(Clone)"], loaded);
        Assert.Contains("careless", sandbox.TakeError());
    }

    [Fact]
    public void ANewApplicationInheritsNothing()
    {
        Singleton<Witness>.Instance = new Node("a").Add<Witness>();
        Time.Scale = 0;
        // The first number drawn under the sandbox's seed. The new application uses the same seed,
        // so its first draw must be equal.
        var drawn = Rng.Value;

        sandbox.Restart();

        Assert.Null(Singleton<Witness>.Instance);
        Assert.Empty(Scenes.Roots);
        Assert.Equal((1, drawn), (Time.Scale, Rng.Value));
    }
}
