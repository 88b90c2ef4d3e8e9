namespace Oathbanner.Game.Run;

/// <summary>The campfire and the springs, which heal once and are gone.</summary>
internal sealed class TreatmentPanel : EventPanel
{
    private Button OkBtn => Key<Button>();

    protected override void Build() => OkBtn.SetListener(Treat);

    private void Treat()
    {
        if (Kind == MiGongEventType.SingleRecover)
            Spawner.RecoverHero();
        else if (Kind == MiGongEventType.AllRecover)
            Spawner.RecoverTroops();
        else
            Log.Error("隐藏MpRecover");
        Manager.DestroyTempEventObj();
        Close();
    }
}

/// <summary>The hourglass, which has the floor before played again.</summary>
internal sealed class TimeBackPanel : EventPanel
{
    private Button OkBtn => Key<Button>();

    protected override void Build() => OkBtn.SetListener(GoBack);

    private void GoBack()
    {
        Manager.DestroyTempEventObj();
        Node.Active = false;
        Manager.TimeBackGo(-1);
    }
}
