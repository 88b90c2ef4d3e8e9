namespace Oathbanner.Tables;

/// <summary>A single setting; <see cref="globalSetTypeNum"/> names the ids.</summary>
public sealed record GlobalSet
{
    public int ID { get; init; }
    public int Value1 { get; init; }
    public string Value2 { get; init; } = "";
    public string Detail { get; init; } = "";
}

/// <summary>An interface text.</summary>
public sealed record Language
{
    public string Keyid { get; init; } = "";
    public string Zhcn { get; init; } = "";
    public string Zhtw { get; init; } = "";
    public string Eng { get; init; } = "";
}

/// <summary>A word that role names may not contain, in lower case.</summary>
public sealed record Pingbizi
{
    public string des { get; init; } = "";
}

/// <summary>Halves of random role names.</summary>
public sealed record RandName
{
    public string Boyname1 { get; init; } = "";
    public string Boyname2 { get; init; } = "";
    public string Girname1 { get; init; } = "";
    public string Girname2 { get; init; } = "";
}

/// <summary>A server offered at login.</summary>
public sealed record ServerList
{
    public int Id { get; init; }
    public string Ip { get; init; } = "";
    public string Name { get; init; } = "";
    public int State { get; init; }
    public int Recommend { get; init; }
    public int IsNew { get; init; }

    /// <summary>The port.</summary>
    public int Post { get; init; }
    public int PostNum { get; init; }
}
