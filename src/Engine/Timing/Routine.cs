/*
 * Runs iterator bodies in slices, on two passes over one shared list in each frame. Create only
 * enlists a routine; the Routines pass later resumes those whose wait is over, and the EndOfFrame
 * pass those that yielded EndOfFrame. Stop just clears a flag, and the entry leaves the list at
 * the end of the frame.
 */
namespace Oathbanner.Engine;

/// <summary>Code that waits across frames. It ends when its component is destroyed or its node is deactivated.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;
    private Wait wait;
    private int lastFrame;

    private Routine(IEnumerator<Wait> body) => this.body = body;

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal static Routine Create(IEnumerator<Wait> body)
    {
        var routine = new Routine(body);
        App.Current.Service<Scheduler>().Running.Add(routine);
        return routine;
    }

    internal void Resume()
    {
        // The wait's condition runs inside the try as well, so one that throws ends this routine
        // alone.
        try
        {
            if (!wait.IsOver)
                return;
            lastFrame = Time.Frame;
            if (body.MoveNext())
                wait = body.Current;
            else
                Stop();
        }
        catch (Exception failure)
        {
            Stop();
            Log.Exception(failure);
        }
    }

    private sealed class Scheduler
    {
        public Scheduler()
        {
            App.Current.AddStep(FramePhase.Routines, ResumeDue);
            App.Current.AddStep(FramePhase.EndOfFrame, ResumeAtEndOfFrame);
        }

        public List<Routine> Running { get; } = [];

        private void ResumeDue()
        {
            var frame = Time.Frame;
            // The count is taken beforehand, so routines started by a body wait for a later pass.
            // A routine resumed in frame 7 is skipped until frame 8.
            for (int i = 0, count = Running.Count; i < count; i++)
            {
                if (Running[i] is { IsRunning: true, wait.IsEndOfFrame: false } routine && routine.lastFrame != frame)
                    routine.Resume();
            }
        }

        private void ResumeAtEndOfFrame()
        {
            for (int i = 0, count = Running.Count; i < count; i++)
            {
                if (Running[i] is { IsRunning: true, wait.IsEndOfFrame: true } routine)
                    routine.Resume();
            }
            // Removing only after the loop keeps the indices valid while bodies run.
            Running.RemoveAll(static routine => !routine.IsRunning);
        }
    }
}
