/*
 * Checks that triggers start the right clips and that a clip's events call methods on the animated
 * node at the right moment. The markup defines a base rig and a second one that changes only the
 * attack's event time, and builds one prefab from the base alone and one from both. Spawn makes a
 * prefab and returns its animator with the StrikeCounter beside it, which counts the Strike
 * events.
 */
namespace Oathbanner.Tests;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Event times are fractions of the clip's length. The quick clip takes its event from the
    /// attack, so .5 of .2 seconds falls at 0.1, and with the layered rig .25 of .2 falls at 0.05.
    /// </summary>
    private readonly Sandbox sandbox = new(
        """
        <Rig id="Base">
          <Clip name="idle" on="ToIdle" end="Loop" />
          <Clip name="walk" on="ToWalk" end="Loop" />
          <Clip name="attack" on="ToAtk" length="1" events=".5:Strike"><Keys bone="armR" turn=".5:90" /></Clip>
          <Clip name="quick" on="ToAtk2" length=".2" like="attack" />
          <Clip name="die" on="Die" length=".2" end="Hold" />
        </Rig>
        <Rig id="Early"><Clip name="attack" events=".25:Strike" /></Rig>
        <For var="name rig" in="Figure0 | Base; Figure1 | Base Early">
          <Model id="{name}" rig="{rig}"><Bone name="armR"><Box /></Bone></Model>
        </For>
        <Prefab id="Plain"><Model asset="Figure0"><With.Animator /><With.StrikeCounter /></Model></Prefab>
        <Prefab id="Layered"><Model asset="Figure1"><With.Animator /><With.StrikeCounter /></Model></Prefab>
        """
    );

    [Theory]
    [InlineData("Plain", "ToAtk", 0.5f)]
    [InlineData("Plain", "ToAtk2", 0.1f)]
    [InlineData("Layered", "ToAtk", 0.25f)]
    [InlineData("Layered", "ToAtk2", 0.05f)]
    public void AnAttackSendsItsEventOnceOnTimeAndReturnsToIdle(string prefab, string trigger, float seconds)
    {
        var (animator, counter) = Spawn(prefab);
        animator.SetTrigger(trigger);
        // Stops one frame short of the event, and the two steps below end one frame past it. For
        // 0.5 seconds that is 29 frames without a strike and 31 with one.
        sandbox.Run(seconds - Sandbox.FrameSeconds);
        Assert.Equal(0, counter.Strikes);
        sandbox.Step(2);
        Assert.Equal(1, counter.Strikes);
        sandbox.Run(2);
        Assert.Equal((1, "idle"), (counter.Strikes, animator.ClipName));
    }

    [Fact]
    public void AnInterruptedAttackNeverLandsAndDeathHoldsUntilReactivation()
    {
        var (animator, counter) = Spawn("Plain");
        animator.SetTrigger("ToAtk");
        // Short of the strike at 0.5 seconds, so the death clip must cancel an event that is still
        // to come.
        sandbox.Run(0.3f);
        animator.SetTrigger("Die");
        // No clip answers to this trigger, so it must leave the running one alone.
        animator.SetTrigger("Unknown");
        sandbox.Run(2);
        Assert.Equal((0, "die"), (counter.Strikes, animator.ClipName));

        animator.Node.Active = false;
        // Reactivation puts the animator back to idle at once, without a step.
        animator.Node.Active = true;
        Assert.Equal("idle", animator.ClipName);
    }

    [Fact]
    public void APauseStopsTheWorldButNotAFigureInAScreen()
    {
        var inWorld = Spawn("Plain");
        // Under a FigureStage the figure keeps animating at time scale zero, so its strike at 0.5
        // seconds falls within the second that is run.
        var inScreen = Spawn("Plain", new Node("Stage").Add<FigureStage>().Node);
        Time.Scale = 0;
        inWorld.Animator.SetTrigger("ToAtk");
        inScreen.Animator.SetTrigger("ToAtk");
        sandbox.Run(1);
        Assert.Equal((0, 1), (inWorld.Counter.Strikes, inScreen.Counter.Strikes));
    }

    public void Dispose() => sandbox.Dispose();

    private static (Animator Animator, StrikeCounter Counter) Spawn(string prefab, Node? parent = null)
    {
        var node = Assets.Instantiate(prefab, parent)!;
        return (node.Require<Animator>(), node.Require<StrikeCounter>());
    }
}

public sealed class StrikeCounter : Component
{
    public int Strikes { get; private set; }

    /// <summary>
    /// Called by name from the clip's event, so renaming it means changing the markup too.
    /// </summary>
    public void Strike() => Strikes++;
}
