namespace Oathbanner.Game.Run;

/// <summary>A panel of the run interface. The battle is paused for as long as it is open.</summary>
internal abstract class RunPanel : KeyBinding
{
    public bool IsOpen => Node.Active;

    protected static MiGongManager Manager => MiGongManager.Instance;
    protected static SpawnPlayerC Spawner => Manager.spawnPlayerC;
    protected static TempDataSave Run => TempDataSave.Instance;

    /// <summary>What the panel's close button does.</summary>
    public virtual void Close()
    {
        Node.Active = false;
        Manager.OpenBattleUI();
    }

    /// <summary>Forgets whatever an earlier floor has left, without touching the battle.</summary>
    public virtual void Reset() => Node.Active = false;

    protected void ShowAndPause()
    {
        Node.Active = true;
        Manager.CloseBattleUI();
    }
}
