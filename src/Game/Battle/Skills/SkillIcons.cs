namespace Oathbanner.Game.Battle;

/// <summary>The skills that rules outside their own table entry ask for.</summary>
public static class SkillIcons
{
    public const string TimeBack = "HuiDaoGuoQu";
    public const string Blink = "Shunyi";
    public const string Invulnerability = "Wudi";
    public const string Sacrifice = "Xisheng";
    public const string FireStorm = "Huoyanfengbao";
    public const string Thunderstorm = "Shenfa";

    /// <summary>The icon counts too, which leaves a skill free to have a name that players can read.</summary>
    public static bool IsCalled(this Skills row, string name) => row.Name == name || row.Icon == name;
}
