namespace Oathbanner.Server;

/// <summary>Turns passwords into login keys. Hashing is slow on purpose, so it happens outside any transaction.</summary>
internal sealed class LoginService(Realm realm, LoginKeys keys, ServerOptions options)
{
    private const int MaxLength = 128;

    private readonly RegistrationLimit registrations = new(options);

    public async Task<long> RegisterAsync(string name, string password) =>
        keys.Issue(new Identity(await AddAccountAsync(name, password)));

    public async Task<long> LogInAsync(string name, string password, bool isReconnection)
    {
        var account = await realm.TransactAsync(() => realm.Accounts.Find(name));
        if (account is null || !Passwords.Matches(password, account.Password))
            throw WrongPassword();
        return keys.Issue(new Identity(account.Id, isReconnection));
    }

    public async Task<long> LogInByChannelAsync(string name, string password, bool isReconnection)
    {
        Refusal.Unless(options.AllowChannelLogin, "本服务器未开放渠道登录");
        if (await realm.TransactAsync(() => realm.Accounts.Find(name)) is null)
            return await RegisterAsync(name, password);
        return await LogInAsync(name, password, isReconnection);
    }

    public long LogInAsGameMaster(string name, string password) =>
        options.GameMaster?.Admits(name, password) == true ? keys.Issue(Identity.GameMaster) : throw WrongPassword();

    private static Refusal WrongPassword() => new("账号或密码错误", ErrorCode.ERR_AccountOrPasswordError);

    private Task<long> AddAccountAsync(string name, string password)
    {
        Refusal.Unless(
            name.Length is > 0 and <= MaxLength && password.Length is > 0 and <= MaxLength,
            $"账号和密码须为1至{MaxLength}个字符"
        );
        // The login form trims what is typed, so such an account could never be logged into, and would pass for
        // another that differs only by the spaces.
        Refusal.Unless(name == name.Trim(), "账号不能以空格开头或结尾");
        // Such characters make one account pass for another, or hide in it.
        Refusal.Unless(!NameText.HasHidden(name), "账号里有不能使用的字符，换一个吧");
        registrations.Take();
        var hash = Passwords.Hash(password, options.PasswordIterations);
        return realm.TransactAsync(() => realm.Accounts.Add(name, hash));
    }
}
