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
        if (!File.Exists(path))
            AtomicFile.Write(path, ContentStore.Installed.ReadBytes(Name));
        try
        {
            return JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json) ?? new();
        }
        catch (JsonException failure)
        {
            throw new StartException($"{path}:{failure.LineNumber + 1}: {failure.Message}");
        }
    }
}
