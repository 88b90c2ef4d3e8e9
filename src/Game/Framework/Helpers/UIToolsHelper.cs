namespace Oathbanner.Game.Framework;

/// <summary>What every screen does with its controls and their children.</summary>
public static class UIToolsHelper
{
    /// <summary>Children whose name holds this are never transformations.</summary>
    private const string CampMark = "Camp";

    /// <summary>Replaces the listeners that code has added, so a screen can wire its controls on every show.</summary>
    public static void SetListener(this Button control, Action handler) => control.Clicked = handler;

    public static void SetListener(this Slider control, Action<float> handler) => control.Changed = handler;

    public static void SetListener(this ScrollBar control, Action<float> handler) => control.Changed = handler;

    public static void SetListener(this Toggle control, Action<bool> handler) => control.Changed = handler;

    public static void SetListener(this InputField control, Action<string> handler) => control.Changed = handler;

    public static void SetListener(this Dropdown control, Action<int> handler) => control.Changed = handler;

    /// <summary>The listener of a tab, which has nothing to do when it is switched off.</summary>
    public static void WhenChosen(this Toggle tab, Action handler) =>
        tab.Changed = isOn =>
        {
            if (isOn)
                handler();
        };

    public static void SetGoActive(this Node? node, bool active) => node.OrNull()?.Active = active;

    public static void SetGoActive(this Component? widget, bool active) => widget.OrNull()?.Node.Active = active;

    public static void SetOpenOneAndCloseOneObj(Node one, bool active, params Node[] others) =>
        Oppose(one, active, others, SetGoActive);

    public static void SetOpenOneAndCloseOneObj(Image one, bool active, params Image[] others) =>
        Oppose(one, active, others, SetGoActive);

    /// <summary>Controls stay visible; it is their being interactable that changes.</summary>
    public static void SetOpenOneAndCloseOneObj(Control one, bool interactable, params Control[] others) =>
        Oppose(one, interactable, others, (control, on) => control.Interactable = on);

    /// <summary>The others stand for the map's entries except <paramref name="kind"/>; those with a count follow the first.</summary>
    public static void SetOpenOneAndCloseOneObj(
        Button one,
        bool interactable,
        int kind,
        IEnumerable<KeyValuePair<int, int>>? counts,
        params Button[] others
    )
    {
        Oppose(one, interactable, others, (control, on) => control.Interactable = on);
        foreach (var (entry, button) in (counts ?? []).Where(entry => entry.Key != kind).Zip(others))
        {
            if (entry.Value >= 1)
                button.Interactable = interactable;
        }
    }

    /// <summary>With true only that child shows; with false only that child hides.</summary>
    public static void SetChildActiveByIndex(this Node parent, int index, bool active = true) =>
        ShowChildren(parent, place => (place == index) == active);

    public static void SetChildActiveByIndex(this Node parent, string name) =>
        ShowChildren(parent, place => parent.Children[place].Name == name);

    /// <summary>With true the first <paramref name="count"/> children show and the rest hide.</summary>
    public static void SetChildActiveByNum(this Node parent, int count, bool active = true) =>
        ShowChildren(parent, place => (place < count) == active);

    public static void OnDestroyAllChild(this Node parent)
    {
        foreach (var child in parent.Children)
            child.Destroy();
    }

    /// <summary>A shown copy of a cell template, at the end of a list.</summary>
    public static Node AddCell(this Node list, Node template)
    {
        var cell = template.Copy(list);
        cell.Active = true;
        return cell;
    }

    public static void ShowStarAndlv(Node cell, int stars, int level)
    {
        cell.Active = true;
        cell.Keys().Require<Text>("LvText").Value = $"{level}";
        cell.Keys().Require<Node>("starlv").SetChildActiveByNum(stars);
    }

    /// <summary>Fills a reward cell from one entry of a reward string.</summary>
    public static void ShowPrsRes(Node cell, string entry) => ShowPrsRes(cell, Reward.Parse(entry));

    public static void ShowPrsRes(Node cell, Reward reward) => cell.Bind<RewardCell>().Show(reward);

    /// <summary>Replaces the children of a list with one reward cell for each reward.</summary>
    public static void ShowRewards(this Node list, Node template, IEnumerable<Reward> rewards)
    {
        list.OnDestroyAllChild();
        foreach (var reward in rewards)
            ShowPrsRes(list.AddCell(template), reward);
    }

    public static bool IsTransformationName(Node parent, string name) => OnDesryTransformationIndex(parent, name) >= 0;

    public static void OnDesryTransformationName(Node parent, string name)
    {
        if (OnDesryTransformationIndex(parent, name) is >= 0 and var index)
            parent.Children[index].Destroy();
    }

    public static int OnDesryTransformationIndex(Node parent, string name) =>
        parent.Children.ToList().FindIndex(child => child.Name.Contains(name) && !child.Name.Contains(CampMark));

    /// <summary>The index of the first largest value above 0, else 0.</summary>
    public static int GetMaxValueList(List<int> values) =>
        values.Any(value => value > 0) ? values.IndexOf(values.Max()) : 0;

    public static int GetMinValueList(List<int> values) => values.IndexOf(values.Min());

    private static void Oppose<T>(T one, bool on, T[] others, Action<T, bool> set)
    {
        set(one, on);
        foreach (var other in others)
            set(other, !on);
    }

    private static void ShowChildren(Node parent, Func<int, bool> isShown)
    {
        for (var place = 0; place < parent.Children.Count; place++)
            parent.Children[place].Active = isShown(place);
    }
}
