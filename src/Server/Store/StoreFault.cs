using Microsoft.Data.Sqlite;

namespace Oathbanner.Server;

/// <summary>Why the database cannot be used or written, with what the player is told of it.</summary>
public enum StoreFault
{
    Damaged,
    OtherVersion,
    CannotWrite,
    DiskFull,
}

/// <summary>The words for each <see cref="StoreFault"/>, in the game's language.</summary>
public static class StoreFaults
{
    private const int SqliteReadOnly = 8;
    private const int SqliteCannotOpen = 14;
    private const int SqliteFull = 13;

    // The journal's index could not grow, which is what a full disk does to it.
    private const int SqliteIndexCannotGrow = 10 | (19 << 8);
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int OverQuota = 122;

    /// <summary>What a refused request says, when the store could not take its changes.</summary>
    public static string Refusal(StoreFault fault) =>
        fault switch
        {
            StoreFault.DiskFull => "服务器存档所在的磁盘已满，请腾出空间后再试",
            _ => "服务器存档无法写入，请检查数据文件夹后再试",
        };

    /// <summary>Null for failures that have nothing to do with the disk.</summary>
    public static StoreFault? Of(Exception failure) =>
        failure switch
        {
            SqliteException { SqliteErrorCode: SqliteFull }
            or SqliteException { SqliteExtendedErrorCode: SqliteIndexCannotGrow } => StoreFault.DiskFull,
            SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCannotOpen } => StoreFault.CannotWrite,
            IOException { HResult: NoSpace or OverQuota } => StoreFault.DiskFull,
            IOException { HResult: ReadOnlyFileSystem } or UnauthorizedAccessException => StoreFault.CannotWrite,
            _ => null,
        };

    internal static string Reason(StoreFault fault) =>
        fault switch
        {
            StoreFault.Damaged => "文件已损坏",
            StoreFault.OtherVersion => "它是另一个版本的游戏写的",
            StoreFault.CannotWrite => "数据文件夹无法写入",
            _ => "磁盘已满",
        };

    internal static string Remedy(StoreFault fault) =>
        fault switch
        {
            StoreFault.Damaged =>
                $"再用备份替换 {DatabaseFile.Name} 和 {DatabaseFile.Name}-wal；若想从头开始，就把这两个文件一起移走",
            StoreFault.OtherVersion => "再用写下它的那个版本的游戏打开",
            StoreFault.CannotWrite => "让这个文件夹可以写入，或用 --data 换一个文件夹",
            _ => "腾出磁盘空间",
        };
}
