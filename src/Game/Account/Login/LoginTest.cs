/*
 * Logs in by hand from two input fields: click asks the realm of the first configured server for a
 * gate address and key, then logs in at that gate with the key.
 */
namespace Oathbanner.Game.Account;

/// <summary>The developers' test of the two-step login. It touches neither the record, the screens nor the preferences.</summary>
public sealed class @text : Component
{
    public InputField Account { get; set; } = null!;

    public InputField Password { get; set; } = null!;

    public async void click()
    {
        Log.Error("!!click!!!!!!");
        var realm = Network.Instance.Open(ServerPicker.AddressOf(Root.Config.GetServerDict().Values.First()));
        R2C_LoginGame account;
        try
        {
            account = await realm.Call(new C2R_LoginGame { Account = Account.Value, Password = Password.Value });
        }
        finally
        {
            // Closes the realm's connection when the call throws, too.
            realm.Close();
        }
        Log.Info("登陆rafuwuqi成功!");

        // Hold comes first because the next line sends through Current.
        SessionComponent.Hold(Network.Instance.Open(account.Address));
        await SessionComponent.Current.Call(new C2G_LoginGateGame { Key = account.Key });
        Log.Info("登陆gate成功!");
        Log.Info("跳转场景");
    }

    protected override void Start() => Log.Error("!!!!!!!!");
}
