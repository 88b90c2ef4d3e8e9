namespace Oathbanner.Game.Framework;

/// <summary>Small file operations.</summary>
public static class FileTool
{
    /// <summary>Makes the folder that a file is to lie in.</summary>
    public static void CreateDirectory(string filePath)
    {
        if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
    }

    public static void CreatFile(string filePath, byte[] bytes) => File.WriteAllBytes(filePath, bytes);

    /// <summary>The path of a name that comes from outside, which must stay inside the folder.</summary>
    /// <exception cref="InvalidDataException">It would not.</exception>
    public static string PathInside(string folder, string name) =>
        name.Split('/').Any(step => step is "" or "." or ".." || step.AsSpan().ContainsAny("\\:\0"))
            ? throw new InvalidDataException($"The file name \"{name}\" is refused: it leaves its folder.")
            : Path.Combine(folder, name);
}
