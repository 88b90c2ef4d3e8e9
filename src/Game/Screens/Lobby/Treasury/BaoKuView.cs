/*
 * Runs the treasury screen by switching between the bag and two workbenches, which are built once
 * and kept by the tabs' callbacks. A bench borrows the bag by passing itself to openBeibao; the OK
 * button then returns the chosen piece to that bench through ShowBench.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The treasury's three tabs. The two benches borrow the bag to choose their piece.</summary>
public sealed class BaoKuView : BaseUIView<BaokuPanelView>
{
    public override void OnInit()
    {
        view.CloseBtn.SetListener(Hide);
        view.equip_Tog.WhenChosen(() => openBeibao(null));
        Offer(view.uplevel_Tog, new StarUpBench(view.startuppart, openBeibao));
        Offer(view.dazao_Tog, new ReforgeBench(view.dazaopart, openBeibao));
        ToShow();
    }

    public override void OnShow()
    {
        // Each showing begins on the bag's own tab, whatever was open before.
        view.equip_Tog.SetSilently(true);
        openBeibao(null);
        ShowRes();
    }

    public void ShowRes() => Purse.Show(view.GoldText, view.GemText);

    private void Offer(Toggle tab, Workbench bench) => tab.WhenChosen(() => ShowBench(bench, null));

    private void ShowBench(Workbench bench, PlayerItemData? item)
    {
        // A bench that borrowed the bag left it switched on, so it must be hidden here.
        view.beibaopart.Node.Active = false;
        bench.Show(item);
    }

    /// <param name="chooser">The bench that wants a piece; nothing for the bag's own tab.</param>
    private void openBeibao(Workbench? chooser)
    {
        var bag = view.beibaopart;
        var page = new BagPage(bag.Node);
        bag.Node.Active = true;
        bag.otheropen.Active = bag.OKBtn_Button.Node.Active = chooser is not null;
        bag.LockBtn.Node.Active = bag.FenJie_Button.Node.Active = chooser is null;
        // The selection is read at the click, not now. Without a chooser this button is hidden, so
        // the null is not reached.
        bag.OKBtn_Button.SetListener(() => ShowBench(chooser!, page.selectequipdata));
    }
}
