using System.Text.Json;
using System.Text.Json.Serialization;

namespace Oathbanner.Desktop;

/// <summary>The player's settings file, which starts as a copy of the documented one in the content.</summary>
public static class SettingsFile
{
    public const string Name = "settings.jsonc";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static GameSettings Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, Name);
        try
        {
            return JsonSerializer.Deserialize<GameSettings>(ReadOrCopy(path), Json) ?? new();
        }
        catch (JsonException failure)
        {
            throw new StartException($"{path}:{failure.LineNumber + 1}: {failure.Message}");
        }
    }

    // A folder that cannot be written gets the documented settings, and the window then says what is wrong.
    private static string ReadOrCopy(string path)
    {
        if (File.Exists(path))
            return File.ReadAllText(path);
        var documented = ContentStore.Installed.ReadBytes(Name) ?? [];
        try
        {
            AtomicFile.Write(path, documented);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path} could not be written: {failure.Message}");
        }
        return System.Text.Encoding.UTF8.GetString(documented);
    }
}
