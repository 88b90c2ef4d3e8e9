/*
 * Reads both month cards from one record and tells whether the expiring one still runs.
 */
namespace Oathbanner.Tables;

/// <summary>The month cards as their one-event record holds them: "0+expiry|0+premium".</summary>
public readonly record struct MonthCards(int Expiry, bool HasPremium)
{
    /// <summary>
    /// The first number of each card is dropped: "0+500|0+1" gives expiry 500 and premium.
    /// </summary>
    public static MonthCards Parse(string text) =>
        text.Split('|').Select(card => IntList.Parse(card, '+')).ToList() is [[_, var expiry], [_, var premium]]
            ? new MonthCards(expiry, premium != 0)
            : throw new FormatException($"\"{text}\" is not a month-card record.");

    public bool IsActiveAt(int serverTime) => Expiry > serverTime;
}
