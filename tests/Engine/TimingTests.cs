/*
 * Checks routines, delayed calls, awaited tasks, input and number text against the frames of a
 * sandbox. Reach builds a routine that waits and then adds its name to reached, so that list shows
 * which waits ended and in what order.
 */
namespace Oathbanner.Tests;

public sealed class TimingTests : IDisposable
{
    private readonly Sandbox sandbox = new();
    private readonly List<string> reached = [];

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void AtTimeScaleZeroOnlyGameTimeStands()
    {
        var owner = new Node("a").Add<Witness>();
        var doomed = new Node("doomed");
        // The delay counts game time, so the node outlives a whole second at scale zero and goes
        // once 0.6 seconds have run at scale one.
        doomed.Destroy(delay: 0.5f);
        Time.Scale = 0;
        owner.StartRoutine(Reach("game", Wait.Seconds(0.5f)));
        owner.StartRoutine(Reach("real", Wait.RealSeconds(0.5f)));
        // Started before the next-frame routine but reached after it, since the end of a frame
        // comes after the point where that one resumes.
        owner.StartRoutine(Reach("end", Wait.EndOfFrame));
        owner.StartRoutine(Reach("frame", Wait.NextFrame));

        sandbox.Run(1);
        Assert.Equal(["frame", "end", "real"], reached);
        Assert.True(doomed.Exists());

        Time.Scale = 1;
        sandbox.Run(0.6f);
        Assert.Equal("game", reached[^1]);
        Assert.False(doomed.Exists());
    }

    [Fact]
    public void ARoutineEndsWithItsObjectOrItsFailureAndTheOthersGoOn()
    {
        Witness[] owners = [.. Enumerable.Range(0, 3).Select(_ => new Node("a").Add<Witness>())];
        owners[0].StartRoutine(Reach("destroyed", Wait.Seconds(0.1f)));
        owners[1].StartRoutine(Reach("hidden", Wait.Seconds(0.1f)));
        // Shares its owner with the routine below, which must go on after this failure.
        owners[2].After(0, () => throw new InvalidOperationException("careless"));
        owners[2].StartRoutine(Reach("disabled", Wait.Seconds(0.1f)));

        // Destroying the component or hiding its node ends the routine, while merely disabling the
        // component does not. Only "disabled" is therefore reached.
        owners[0].Destroy();
        owners[1].Node.Active = false;
        owners[2].Enabled = false;
        sandbox.Run(0.2f);

        Assert.Equal(["disabled"], reached);
        Assert.Contains("careless", sandbox.TakeError());
    }

    [Fact]
    public void AnAwaitResumesOnTheFrameThreadAndAForgottenFailureIsLogged()
    {
        var answer = new TaskCompletionSource();
        int? thread = null;
        // Runs on this thread up to its await and returns there, with the answer still open.
        Work().Forget();
        var other = new Thread(answer.SetResult);
        other.Start();
        // Makes sure the task was completed from the other thread before any frame runs, so only a
        // hand-over to the frame thread can give the expected thread id.
        other.Join();

        sandbox.Step(2);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Contains("careless", sandbox.TakeError());

        async Task Work()
        {
            await answer.Task;
            thread = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("careless");
        }
    }

    [Fact]
    public void AClickShorterThanAFrameIsAPressAndThenARelease()
    {
        // Both changes arrive before one frame. The release is held back to the next frame, or the
        // click would never be seen as held.
        Input.Devices.Press(Key.Pointer);
        Input.Devices.Release(Key.Pointer);

        sandbox.Step();
        Assert.True(Input.WasPressed(Key.Pointer) && Input.IsHeld(Key.Pointer));
        sandbox.Step();
        Assert.True(Input.WasReleased(Key.Pointer) && !Input.WasPressed(Key.Pointer));
    }

    /// <summary>
    /// The float nearest to 123456789 is 123456792, and seven significant digits turn it into
    /// 123456800. Small numbers are written out without an exponent.
    /// </summary>
    [Theory]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(123456789f, "123456800")]
    [InlineData(0.00001f, "0.00001")]
    [InlineData(-2.5f, "-2.5")]
    public void NumbersReadPlainly(float number, string text) => Assert.Equal(text, number.ToText());

    /// <summary>
    /// The name is added only when the routine is resumed, so a routine that was ended leaves no
    /// trace.
    /// </summary>
    private IEnumerator<Wait> Reach(string name, Wait wait)
    {
        yield return wait;
        reached.Add(name);
    }
}
