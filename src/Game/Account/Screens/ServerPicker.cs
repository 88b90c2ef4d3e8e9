/*
 * Lets the player choose a game server before logging in, and binds the widgets this needs. Show
 * reads the servers from the config, settles on a starting one and fills the grid; that first
 * choice and every click on a cell go through Choose, which updates Chosen and the label. Address
 * is worked out from Chosen each time it is read. Confirm comes last: it stores the id for the
 * next start and hands the address to Root.Player.
 */
namespace Oathbanner.Game.Account;

/// <summary>The widgets that the login screen and the game-master tool share: the server part and the account form.</summary>
public abstract class EntranceBinding : KeyBinding
{
    public Node serverPart => Key<Node>();
    public Node serverList => Key<Node>();
    public Node serverListGrid => Key<Node>();
    public Node serverItem => Key<Node>();
    public Node nowServer => Key<Node>();
    public Text selectServerName => Key<Text>();
    public Button xuanfuBtn => Key<Button>();
    public Button ServerSureBtn => Key<Button>();
    public Node LoginPart => Key<Node>();
    public InputField UserName_InputField => Key<InputField>();
    public InputField password_InputField => Key<InputField>();
    public Button LoginBtn => Key<Button>();

    public void FillRememberedAccount()
    {
        UserName_InputField.Value = LoginPrefs.Account;
        password_InputField.Value = LoginPrefs.Password;
    }
}

public sealed class ServerCell : KeyBinding
{
    public Text selectServerName => Key<Text>();
    public Button xuanfuBtn => Key<Button>();
    public Node tuijianGo => Key<Node>();
    public Node @new => Key<Node>();
}

/// <summary>The server part: the chosen server and the list of all.</summary>
internal sealed class ServerPicker(EntranceBinding view)
{
    public ServerList Chosen { get; private set; } = new();

    public string Address => AddressOf(Chosen);

    /// <summary>
    /// A ServerPort in the settings overrides the port of every server: with 9000 set there, a
    /// server whose Post is 8001 still gets an address ending in 9000.
    /// </summary>
    public static string AddressOf(ServerList server) =>
        $"{server.Ip}:{GameSettings.Current.ServerPort ?? server.Post}";

    /// <summary>Starts from the server last confirmed, else from a recommended one, else from the first.</summary>
    public void Show(Func<List<ServerList>, ServerList> pickRecommended)
    {
        var servers = Root.Config.GetServerDict().Values.ToList();
        var recommended = servers.FindAll(server => server.Recommend == 1);
        var stored = servers.Find(server => server.Id == LoginPrefs.ServerId);
        view.serverPart.Active = true;
        // A stored id that matches no server gives null and falls through. pickRecommended
        // therefore runs only with a non-empty list, and the last resort needs at least one server
        // in the config.
        Choose(stored ?? (recommended.Count > 0 ? pickRecommended(recommended) : servers[0]));
        view.xuanfuBtn.SetListener(() => ShowList(true));

        view.serverListGrid.OnDestroyAllChild();
        foreach (var server in servers)
        {
            var cell = view.serverListGrid.AddCell(view.serverItem).Bind<ServerCell>();
            cell.selectServerName.Value = server.Name;
            cell.tuijianGo.Active = server.Recommend == 1;
            cell.@new.Active = server.IsNew == 1;
            // A click only changes Chosen; LoginPrefs and the player keep their old values until
            // Confirm.
            cell.xuanfuBtn.SetListener(() => Choose(server));
        }
    }

    public void Confirm()
    {
        Log.Info($"当前连接服务器:{Address}");
        LoginPrefs.ServerId = Chosen.Id;
        Root.Player.ServerAddress = Address;
        view.serverPart.Active = false;
    }

    private void Choose(ServerList server)
    {
        Chosen = server;
        view.selectServerName.Value = server.Name;
        ShowList(false);
    }

    private void ShowList(bool shown) => (view.serverList.Active, view.nowServer.Active) = (shown, !shown);
}
