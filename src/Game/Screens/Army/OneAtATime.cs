namespace Oathbanner.Game.Screens;

/// <summary>Ignores a press while the request of an earlier one is outstanding, so that nothing is paid twice.</summary>
internal sealed class OneAtATime
{
    private Task running = Task.CompletedTask;

    public void Run(Func<Task> action)
    {
        if (running.IsCompleted)
            (running = action()).Forget();
    }
}
