namespace Oathbanner.Game.Framework;

/// <summary>What the confirm dialog shows, and what each of its three buttons does.</summary>
public sealed class NoticeAction
{
    public string? title { get; set; }

    /// <summary>The body text.</summary>
    public string? centent { get; set; }

    public string quxiaotext { get; set; } = "取消";

    public string quedingtext { get; set; } = "确定";

    /// <summary>A notice has only its gold button, in the middle, which answers with <see cref="yes"/>.</summary>
    public bool isNotice { get; set; }

    public Action? yes { get; set; }

    public Action? no { get; set; }

    public Action? Close { get; set; }
}

/// <summary>The player's level before and after an award.</summary>
public sealed record LevelUpInfo(int oldlevel, int newlevel);
