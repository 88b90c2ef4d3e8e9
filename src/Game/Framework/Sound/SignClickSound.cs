namespace Oathbanner.Game.Framework;

/// <summary>The sound of a click. Every control makes the usual one; on a control's node this names another.</summary>
public sealed class SignClickSound : Component
{
    private const string Usual = "yisell";

    public string soundName { get; set; } = Usual;

    public static void PlayFor(Control control)
    {
        var name = control.Node.Get<SignClickSound>()?.soundName ?? control.Sound ?? Usual;
        if (name != "")
            Root.Sound.Play(name, SoundLayer.Game);
    }

    public void OnClick() => Root.Sound.Play(soundName, SoundLayer.Game);
}
