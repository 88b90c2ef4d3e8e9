namespace Oathbanner.Engine;

/// <summary>What the outside hands to an application. The same options and input give the same game.</summary>
public sealed record AppOptions
{
    public required ContentStore Content { get; init; }

    /// <summary>Where preferences, logs and downloads are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The wall clock and its time zone.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = Environment.TickCount;

    public bool IsPhone { get; init; }

    /// <summary>The pictures are drawn by the processor, with no graphics card to help.</summary>
    public bool IsSoftwareRenderer { get; init; }

    public string Version { get; init; } = "1.0";

    /// <summary>The assemblies, besides the engine's own, whose components markup may name.</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; } = [];
}
