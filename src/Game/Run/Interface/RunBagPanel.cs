namespace Oathbanner.Game.Run;

/// <summary>The equipment bag, opened in the middle of a battle.</summary>
internal sealed class RunBagPanel : RunPanel
{
    private Button CloseBtn => Key<Button>();

    public void openBeibao()
    {
        ShowAndPause();
        CloseBtn.SetListener(Close);
        _ = new BagPage(Node);
    }
}
