namespace Oathbanner.Game.Run;

/// <summary>Listens for the keys of the run interface, in the build that shows their labels.</summary>
public sealed class RunHotkeys : Component
{
    private static readonly Key[] Keys = [Key.E, Key.K, Key.Q, Key.R];

    public Action<Key>? Pressed { get; set; }

    protected override void Tick()
    {
        // Under a dialog of the whole game the keys wait for its answer, as the clicks do.
        if (!Main.Instance.isSteam || MiGongManager.Instance.OrNull() is not { IsBattleOn: true, IsUnderDialog: false })
            return;
        foreach (var key in Keys)
        {
            if (Input.WasPressed(key))
                Pressed?.Invoke(key);
        }
    }
}
