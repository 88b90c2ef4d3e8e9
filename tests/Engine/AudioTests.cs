/*
 * Checks how sounds are rendered from markup, mixed and played, by measuring the samples
 * themselves. Most tests declare their clips in a Sandbox, make sources with Source and pull the
 * mix with Peak, which stands in for a sound device. Pulling moves the sounds on, so the order and
 * length of the Peak calls are the timeline of a test. The mixer must be marked as connected
 * first, or it gives silence.
 */
namespace Oathbanner.Tests;

public sealed class AudioTests
{
    private const string Clips = """
        <Instrument id="Plain"><Tone attack=".01" release=".01" /></Instrument>
        <Instrument id="Plucked"><Tone wave="String" time="1" low="500" /></Instrument>
        <Sound id="Blow" room="0" vary="0"><Tone pitch="400" time=".5" fall="1" /></Sound>
        <For count="20" var="n"><Sound id="Loud{n}" level="9"><Tone pitch="200" time=".5" /></Sound></For>
        """;

    /// <summary>
    /// Plain numbers are notes of the chord. Over Dm, 2 is F4 at 349 hertz, and 4 is the D an
    /// octave above the first note, at 587.
    /// </summary>
    [Theory]
    [InlineData("Plain", "A4:4", 440)]
    [InlineData("Plain", "Bb3:4", 233)]
    [InlineData("Plain", "2:4", 349)]
    [InlineData("Plain", "4:4", 587)]
    [InlineData("Plucked", "E5:4", 659)]
    public async Task NotesAreInTune(string instrument, string notes, int hertz)
    {
        // The render starts inside the sandbox and is awaited after its disposal, so it must not
        // depend on the sandbox once under way.
        Task<Recording> rendering;
        using (
            new Sandbox(
                $"""{Clips}<Sound id="S" chords="Dm" room="0"><Track play="{instrument}">{notes}</Track></Sound>"""
            )
        )
            rendering = Clip("S").Render();
        var sound = await rendering;

        // Counts the upward zero crossings in half a second, from a quarter of a second in, past
        // the attack. A tone of 440 hertz gives about 220 rises, and twice that is its pitch.
        int rises = Enumerable
            .Range(Recording.Rate / 4, Recording.Rate / 2)
            .Count(i => sound[i].X < 0 && sound[i + 1].X >= 0);
        Assert.InRange(rises * 2, hertz - 3, hertz + 3);
    }

    [Theory]
    [InlineData("""<Track play="Plain">C4:3 | D4</Track>""", "bar line falls inside bar 1")]
    [InlineData("""<Track play="Plain">H4</Track>""", "\"H4\" is no note")]
    [InlineData("""<Track play="Plain">C4:0</Track>""", "has no length")]
    [InlineData("""<Track play="Plain" to="3">C4</Track>""", "bars that its score has")]
    [InlineData("""<Track play="Kazoo">C4</Track>""", "no instrument \"Kazoo\"")]
    public void ABadScoreIsReportedWithItsPlace(string track, string fault)
    {
        using var box = new Sandbox($"""{Clips}<Music id="M" chords="C G">{track}</Music>""");

        Assert.Null(Assets.Load<AudioClip>("M"));
        Assert.Matches($"test.xml:4.*{fault}", box.TakeError());
    }

    [Fact]
    public void WithoutADeviceASourcePlaysForTheLengthOfItsClipInRealTime()
    {
        using var box = new Sandbox(Clips);
        var (once, looping) = (Source("Blow"), Source("Blow"));
        looping.Loop = true;
        // With game time stopped, the source must still run on real time. The clip lasts half a
        // second: it plays at 0.4 and is over at 0.6, while the looping one goes on.
        Time.Scale = 0;
        once.Play();
        looping.Play();

        box.Run(0.4f);
        Assert.True(once.IsPlaying);
        box.Run(0.2f);
        Assert.Equal((false, true), (once.IsPlaying, looping.IsPlaying));
        Assert.Equal(0, Peak(0.1f));
    }

    [Fact]
    public void VolumesMultiplyAndAHundredBlowsAreAsLoudAsOne()
    {
        using var box = new Sandbox(Clips);
        Mixer.Current.IsConnected = true;
        var source = Source("Blow");
        source.Play();
        // A full second is read, so that the half-second blow is over before the next ones start.
        float one = Peak(1);

        for (int i = 0; i < 100; i++)
            source.PlayOneShot(source.Clip);
        Assert.Equal(one, Peak(1), 0.001f);

        (source.Volume, Listener.Volume) = (0.5f, 0.5f);
        source.Play();
        // Half the source's volume times half the listener's leaves a quarter.
        Assert.Equal(one / 4, Peak(1), 0.001f);
    }

    [Fact]
    public void ManyLoudSoundsNeverClip()
    {
        using var box = new Sandbox(Clips);
        Mixer.Current.IsConnected = true;
        for (int i = 0; i < 20; i++)
            Source($"Loud{i}").Play();

        // The lower limit shows that the mix is held below 1 without being made faint.
        Assert.InRange(Peak(1), 0.5f, 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyASoundThatEndsByItselfOutlivesItsObject(bool loop, bool heard)
    {
        using var box = new Sandbox(Clips);
        Mixer.Current.IsConnected = true;
        var source = Source("Blow");
        source.Loop = loop;
        source.Play();
        // Reading sets the sound going before its object is destroyed.
        Peak(0.05f);

        source.Node.DestroyNow();
        // Gives a loop time to fall silent. By the end of the last reading 0.2 seconds have
        // passed, so the half-second blow must still be heard.
        Peak(0.05f);
        Assert.Equal(heard, Peak(0.1f) > 0);
    }

    [Fact]
    public async Task EveryClipOfTheGameIsHeardWithoutClippingAndMusicLoopsWithoutAClick()
    {
        var content = ContentStore.Installed;
        foreach (var clip in AudioClip.Keys(content).Select(key => AudioClip.Load(content, key)!))
        {
            var sound = await clip.Render();
            float peak = Enumerable.Range(0, sound.Count).Max(i => Size(sound[i]));
            Assert.True(peak is > 0.05f and < 0.95f, $"{clip.Name} peaks at {peak}");
            if (!clip.IsMusic)
            {
                Assert.True(Size(sound[0]) + Size(sound[sound.Count - 1]) < 0.02f, $"{clip.Name} is cut off");
                continue;
            }
            // The largest step between neighbours in the last 500 frames is the measure for the
            // loop's seam: the jump from the last frame back to the first may be at most half as
            // large again.
            float usualStep = Enumerable.Range(sound.Count - 500, 499).Max(i => Size(sound[i + 1] - sound[i]));
            Assert.True(Size(sound[0] - sound[sound.Count - 1]) <= usualStep * 1.5f, $"{clip.Name} clicks");
            Assert.True(clip.Length >= 30, $"{clip.Name} is short");
        }
    }

    private static AudioClip Clip(string key) => Assets.Load<AudioClip>(key)!;

    private static AudioSource Source(string clip)
    {
        Clip(clip).Render().Wait();
        return new Node("Source").Add<AudioSource>(source => source.Clip = Clip(clip));
    }

    private static float Size(Vector2 frame) => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));

    /// <summary>
    /// Takes the next stretch of sound out of the mixer and returns its largest sample on either
    /// channel.
    /// </summary>
    private static float Peak(float seconds)
    {
        var frames = new Vector2[(int)(seconds * Recording.Rate)];
        Mixer.Current.Read(frames);
        return frames.Max(Size);
    }
}
