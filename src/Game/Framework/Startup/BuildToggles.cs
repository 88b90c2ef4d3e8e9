namespace Oathbanner.Game.Framework;

/// <summary>Shows its target, or else its own node, only in the desktop-store build.</summary>
public sealed class DesktopOnly : Component
{
    public Node? Target { get; set; }

    protected override void Start() => (Target ?? Node).Active = Main.Instance.isSteam;
}

/// <summary>Shows its target, or else its own node, only outside the desktop-store build.</summary>
public sealed class PhoneOnly : Component
{
    public Node? Target { get; set; }

    protected override void Start() => (Target ?? Node).Active = !Main.Instance.isSteam;
}

/// <summary>The action of a start-screen button that asks for the phone's permission.</summary>
public sealed class BeginGame : Component
{
    private const string Permission = "android.permission.READ_PHONE_STATE";

    public void AccessQuanXian()
    {
        Log.Error("同意权限进入主场景");
        // A desktop has no such permission, so the request ends in the log.
        Log.Info($"Permission requested: {Permission}");
    }
}
