/*
 * Fetches a short text, reduces it to a number and stores that as a preference, unless a server id
 * is already saved.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The entry component's request for the id of the recommended server.</summary>
public static class RecommendedServer
{
    private const string PrefKey = "tuijianserverid";

    public static async Task DownLoadFile(this Main _, string address)
    {
        var body = "";
        try
        {
            using var response = await Web.Client.GetAsync(new Uri(address));
            // Read before the status check, so that the log can show the body of an error answer.
            body = await response.Content.ReadAsStringAsync();
            response.EnsureSuccessStatusCode();
        }
        catch (Exception failure) when (Web.IsFailure(failure))
        {
            Log.Error($"{failure.Message}\n{body}");
            return;
        }
        // Keeping the dot makes "1.5" fail the parse instead of becoming 15.
        var digits = string.Concat(body.Where(letter => char.IsAsciiDigit(letter) || letter == '.'));
        Log.Info($"推荐服务器id:{digits}");
        if (!Prefs.Has(ClientPrefs.ServerId) && int.TryParse(digits, out var id))
            Prefs.SetInt(PrefKey, id);
    }
}
