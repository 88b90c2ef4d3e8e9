namespace Oathbanner.Game.Screens;

/// <summary>Shows one of the three notices of the tables, always beginning with the first.</summary>
public sealed class GongGaoView : BaseUIView<GonggaoPanelView>
{
    private const string LineBreakMark = "hche";

    public override void OnShow()
    {
        view.ClosePanel.SetListener(Hide);
        view.FanChengMi.Active = Root.Config.GetGlobalByID(globalSetTypeNum.SecondNotice).Value1 != 0;
        view.QQAdd.Active = Root.Config.GetGlobalByID(globalSetTypeNum.ThirdNotice).Value1 != 0;
        view.GenXingGongGaoBtn.SetListener(() => ShowNotice(globalSetTypeNum.FirstNotice));
        view.FanChengMiBtn.SetListener(() => ShowNotice(globalSetTypeNum.SecondNotice));
        view.QQAddBtn.SetListener(() => ShowNotice(globalSetTypeNum.ThirdNotice));
        // As a click, so that the template's mark of the chosen tab moves too.
        view.GenXingGongGaoBtn.Click();
    }

    private void ShowNotice(int id) =>
        view.GongGao_Text.Value = Root.Config.GetGlobalByID(id).Detail.Replace(LineBreakMark, "\n");
}
