using System.Text.Json;

namespace Oathbanner.Dev;

/// <summary>One life of a monkey whose game is killed: the data folder that it carries on with, and its clock.</summary>
public sealed record MonkeyLife(string Folder, DateTimeOffset Now, LifeReporter Reporter);

/// <summary>One line that a life writes on its standard output.</summary>
/// <param name="Clock">The time that the game has reached, or will have reached at the end of the frame it begins.</param>
/// <param name="Record">On <see cref="LifeReport.AtRest"/>: null when unchanged since the last one.</param>
public sealed record LifeReport(
    string Kind,
    int Actions,
    DateTimeOffset Clock,
    RecordSnapshot? Record = null,
    Possessions? Possessions = null,
    string? Text = null
)
{
    /// <summary>Nothing is under way, and the server has acknowledged the record.</summary>
    public const string AtRest = "rest";

    /// <summary>A frame begins, in which anything may be sent.</summary>
    public const string Moving = "moving";

    /// <summary>
    /// A purchase is charged and what it bought is not yet uploaded. <see cref="Record"/> is what a new login must then
    /// show: what the client holds, with the refunds on their way.
    /// </summary>
    public const string Paid = "paid";

    /// <summary>
    /// The server has taken a charge and its reply is not yet applied. <see cref="Record"/> is what a new login must then
    /// show: the record before the charge, with the refunds on their way.
    /// </summary>
    public const string Charged = "charged";

    public const string Mishap = "mishap";
    public const string Fault = "fault";
    public const string End = "end";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public string ToLine() => JsonSerializer.Serialize(this, Json);

    /// <summary>Nothing for a line that a kill cut short.</summary>
    public static LifeReport? Parse(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<LifeReport>(line, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>
/// Writes a life's reports, each line whole before the game goes on, so that a kill leaves all that came before it
/// readable. A record is only written when it has changed, and the clock about once a second.
/// </summary>
public sealed class LifeReporter(TextWriter output)
{
    private RecordSnapshot? lastRecord;
    private Possessions? lastPossessions;
    private bool isMoving = true;
    private DateTimeOffset reportedClock;

    public void AtRest(RecordSnapshot record, Possessions possessions, int actions, DateTimeOffset clock)
    {
        var isSame =
            lastRecord is not null
            && lastRecord.Lines.SequenceEqual(record.Lines)
            && lastRecord.Stamps.SequenceEqual(record.Stamps)
            && JsonSerializer.Serialize(possessions) == JsonSerializer.Serialize(lastPossessions);
        if (isSame && !isMoving)
            return;
        (lastRecord, lastPossessions, isMoving, reportedClock) = (record, possessions, false, clock);
        Write(
            isSame
                ? new LifeReport(LifeReport.AtRest, actions, clock)
                : new LifeReport(LifeReport.AtRest, actions, clock, record, possessions)
        );
    }

    /// <summary>Before each frame.</summary>
    public void Moving(DateTimeOffset until, int actions)
    {
        if (isMoving && until - reportedClock < TimeSpan.FromSeconds(1))
            return;
        (isMoving, reportedClock) = (true, until);
        Write(new LifeReport(LifeReport.Moving, actions, until));
    }

    public void Paid(RecordSnapshot expected, int actions) =>
        Write(new LifeReport(LifeReport.Paid, actions, reportedClock, expected));

    public void Charged(RecordSnapshot expected, int actions) =>
        Write(new LifeReport(LifeReport.Charged, actions, reportedClock, expected));

    public void Mishap(string what, int actions) =>
        Write(new LifeReport(LifeReport.Mishap, actions, reportedClock, Text: what));

    public void Fault(string text, int actions) =>
        Write(new LifeReport(LifeReport.Fault, actions, reportedClock, Text: text));

    public void End(int actions) => Write(new LifeReport(LifeReport.End, actions, reportedClock));

    private void Write(LifeReport report)
    {
        output.WriteLine(report.ToLine());
        output.Flush();
    }
}
