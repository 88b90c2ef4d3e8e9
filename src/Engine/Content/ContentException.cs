namespace Oathbanner.Engine;

/// <summary>A fault in a content file. The message begins with the file and line where they are known.</summary>
public sealed class ContentException(string message) : Exception(message)
{
    public ContentException(SourcePlace place, string message)
        : this($"{place}: {message}") { }
}

/// <summary>A line of a content file.</summary>
public readonly record struct SourcePlace(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}
