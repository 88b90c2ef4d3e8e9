namespace Oathbanner.Game.Account;

/// <summary>What this device remembers of the last login. The password is kept encrypted.</summary>
public static class LoginPrefs
{
    private const string AccountKey = "account";
    private const string PasswordKey = "playerPassWord";
    private const string AddressKey = "localServerip";
    private const string NickNameKey = "nickname";
    private const string PlayerKey = "PlayerId";

    public static string Account => Prefs.GetString(AccountKey);

    public static string Password => Secrets.Get(PasswordKey);

    public static string ServerAddress
    {
        get => Prefs.GetString(AddressKey);
        set => Prefs.SetString(AddressKey, value);
    }

    public static string NickName
    {
        get => Prefs.GetString(NickNameKey);
        set => Prefs.SetString(NickNameKey, value);
    }

    public static int? ServerId
    {
        get => int.TryParse(Prefs.GetString(ClientPrefs.ServerId), out var id) ? id : null;
        set => Prefs.SetString(ClientPrefs.ServerId, $"{value}");
    }

    /// <summary>Both are on the disk before the login goes out, so that a crash in its frame forgets neither.</summary>
    /// <exception cref="IOException">The data folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static void Remember(string account, string password)
    {
        Secrets.Set(PasswordKey, password);
        Prefs.SetString(AccountKey, account);
        Prefs.Write();
    }

    /// <summary>A maze run saved on this device belongs to the player who saved it.</summary>
    public static void SetPlayer(long userId)
    {
        if (Prefs.GetString(PlayerKey, "-1") == $"{userId}")
            return;
        DropMazeRun();
        Prefs.SetString(PlayerKey, $"{userId}");
    }

    public static void DropMazeRun() => Prefs.SetInt(SaveType.Key(WanFaType.HuanJin, SaveType.MigongId), 0);
}
