namespace Oathbanner.Engine;

/// <summary>Why the data folder refused a write.</summary>
public enum SaveFault
{
    DiskFull,
    NotWritable,
}

/// <summary>
/// Hears of the writes to the data folder that failed, and raises <see cref="Told"/> once for each cause, so that the
/// player hears of a full disk once and not at every frame. A write that succeeds makes the next failure news again.
/// </summary>
public sealed class SaveFailures
{
    private const int NoSpace = 28;
    private const int OverQuota = 122;

    private SaveFault? told;

    /// <summary>Raised on the frame thread with a cause that has not been told since the last good write.</summary>
    public event Action<SaveFault>? Told;

    public static SaveFault FaultOf(Exception failure) =>
        failure is IOException { HResult: NoSpace or OverQuota } ? SaveFault.DiskFull : SaveFault.NotWritable;

    /// <summary>Notes the failure, and tells its cause if it is news; true then.</summary>
    public bool Failed(Exception failure)
    {
        var fault = FaultOf(failure);
        if (told == fault)
            return false;
        told = fault;
        Told?.Invoke(fault);
        return true;
    }

    /// <summary>Notes a failure whose cause the caller tells the player itself.</summary>
    public SaveFault FailedAndTold(Exception failure) => (told = FaultOf(failure)).Value;

    public void Succeeded() => told = null;
}
