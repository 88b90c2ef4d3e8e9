/*
 * Carries one event record between the game and the server's form of it. From and ToServer copy
 * the same three fields and only cast the id, so a new field must go into both.
 */
namespace Oathbanner.Game.Data;

/// <summary>One small per-player record. <see cref="OneEventEnums"/> says what its text and number hold.</summary>
public sealed class PlayerOneEventData
{
    public string EventStr { get; set; } = "";
    public OneEventEnums OneEventId { get; set; }
    public int Extend { get; set; }

    public static PlayerOneEventData From(PlayerOneEventDataServer record) =>
        new()
        {
            EventStr = record.EventStr,
            OneEventId = (OneEventEnums)record.OneEventId,
            Extend = record.Extend,
        };

    public PlayerOneEventDataServer ToServer() =>
        new()
        {
            EventStr = EventStr,
            OneEventId = (int)OneEventId,
            Extend = Extend,
        };
}
