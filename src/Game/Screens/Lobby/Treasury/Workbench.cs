namespace Oathbanner.Game.Screens;

/// <summary>A tab that improves one piece of the bag. The server tests the funds; only its yes changes the piece.</summary>
internal abstract class Workbench(WorkbenchWidgets widgets, Action<Workbench> chooseFromBag)
{
    public void Show(PlayerItemData? nowSelectEquip)
    {
        var price = PriceFor(nowSelectEquip);
        widgets.moneynum_Text.Value = $"{price.Gold}";
        widgets.gemnum_Text.Value = $"{price.Gems}";
        widgets.selectbtn_Button.SetListener(() => chooseFromBag(this));
        widgets.dazaobtn_Button.SetListener(() =>
            (nowSelectEquip is null ? Refuse("TiejiangpuNoEquip") : Work(nowSelectEquip)).Forget()
        );
        widgets.info.Active = nowSelectEquip is not null;
        widgets.info_shuxingxianshi.OnDestroyAllChild();
        if (nowSelectEquip is not null)
            ShowItem(nowSelectEquip);
    }

    protected static Task Refuse(string languageKey)
    {
        UIEvents.TipByKey(languageKey);
        return Task.CompletedTask;
    }

    /// <summary>An attribute's value at a number of stars, with its unit.</summary>
    protected static string ValueOf(int randId, PlayerItemData item, int stars) =>
        $"{Root.Config.getEquipRandData(randId, item.Level, stars):0.#}{UIShowHelp.GetPercentTu(StatOf(randId))}";

    protected abstract GoldAndGems PriceFor(PlayerItemData? item);

    protected abstract void ShowAttribute(SerializableKeyObject row, int randId, PlayerItemData item);

    protected abstract Task Work(PlayerItemData item);

    /// <summary>The server finds the piece by its former attribute text.</summary>
    protected void Finish(PlayerItemData item, string newAttributes, string languageKey)
    {
        (var former, item.AddInfo) = (item.AddInfo, newAttributes);
        Root.Player.UpDataServerPlayerItemDataOne(item, former);
        Show(item);
        UIEvents.TipByKey(languageKey);
    }

    protected virtual void ShowItem(PlayerItemData item)
    {
        var row = Rows.Item(item.Itemid);
        widgets.info_name_Text.Value = row.Name;
        widgets.info_icon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Equip, row.Icon);
        widgets.pinzhi_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Common, $"img_frame{row.Quality}");
        widgets.lv_Text.Value = $"Lv.{item.Level}";
        widgets.stra_2.SetChildActiveByNum(item.Startlevel);
        // Each attribute is numbered: an item may carry one stat twice, and each is reforged and locked by itself.
        foreach (var (index, randId) in ItemAttributes.Parse(item.AddInfo).RandIds.Index())
        {
            var line = widgets.info_shuxingxianshi.AddCell(widgets.shuxingitem).Keys();
            line.Require<Text>("affix_Text").Value = $"{index + 1}";
            line.Require<Text>("name_Text").Value = UIShowHelp.GetStatsChinese(StatOf(randId));
            ShowAttribute(line, randId, item);
        }
    }

    private static EquipAddType StatOf(int randId) => (EquipAddType)Root.Config.getEquipRandDataByid(randId).Type;
}
