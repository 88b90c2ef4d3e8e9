using System.Text.Encodings.Web;
using System.Text.Json;

namespace Oathbanner.Engine;

/// <summary>
/// Stored preferences. A key holds one value of one type, and reading it as another gives the fallback. Changes reach
/// the disk together at the end of their frame. When the folder refuses them they stay in memory, the player is told
/// through <see cref="SaveFailures"/>, and the write is tried again every few seconds.
/// </summary>
public static class Prefs
{
    public const string FileName = "preferences.json";

    private static Store Current => App.Current.Service<Store>();

    public static int GetInt(string key, int fallback = 0) => Current.Find(key)?.Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Current.Find(key)?.Float ?? fallback;

    public static string GetString(string key, string fallback = "") => Current.Find(key)?.Text ?? fallback;

    public static void SetInt(string key, int value) => Current.Set(key, new(Int: value));

    public static void SetFloat(string key, float value) => Current.Set(key, new(Float: value));

    public static void SetString(string key, string value) => Current.Set(key, new(Text: value));

    public static bool Has(string key) => Current.Find(key) is not null;

    public static void Delete(string key) => Current.Set(key, null);

    /// <summary>Writes the changes now; a failure is logged and told.</summary>
    public static void Save() => Current.Save();

    /// <summary>Writes the changes now.</summary>
    /// <exception cref="IOException">The folder cannot be written; the changes stay, and go with a later write.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static void Write() => Current.Write();

    private sealed record Value(int? Int = null, float? Float = null, string? Text = null);

    private sealed class Store : IFrameSystem, IDisposable
    {
        private static readonly JsonSerializerOptions Json = new()
        {
            WriteIndented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };

        private const double RetrySeconds = 5;

        private readonly string path = Path.Combine(App.Current.Options.DataFolder, FileName);
        private readonly SaveFailures failures = App.Current.Service<SaveFailures>();
        private readonly Dictionary<string, Value> values;
        private bool changed;
        private double retryAt = double.NegativeInfinity;

        public Store() => values = Read() ?? [];

        public FramePhase Phase => FramePhase.Storage;

        public Value? Find(string key) => values.GetValueOrDefault(key);

        public void Set(string key, Value? value)
        {
            changed |= Find(key) != value;
            if (value is null)
                values.Remove(key);
            else
                values[key] = value;
        }

        // A folder that refused the last write is not asked again at every frame.
        public void Step()
        {
            if (changed && Time.PreciseReal >= retryAt)
                Save();
        }

        public void Save()
        {
            try
            {
                Write();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Once for each cause, as the player hears of it.
                if (failures.Failed(failure))
                    Log.Error($"The preferences could not be saved: {failure.Message}");
            }
        }

        public void Write()
        {
            if (!changed)
                return;
            try
            {
                AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, Json));
            }
            catch
            {
                retryAt = Time.PreciseReal + RetrySeconds;
                throw;
            }
            changed = false;
            failures.Succeeded();
        }

        public void Dispose() => Save();

        private Dictionary<string, Value>? Read()
        {
            if (!File.Exists(path))
                return null;
            try
            {
                return JsonSerializer.Deserialize<Dictionary<string, Value>>(File.ReadAllBytes(path), Json);
            }
            catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
            {
                var aside = $"{path}.{Time.UtcNow:yyyyMMddHHmmss}.unreadable";
                Log.Guard(() => File.Move(path, aside, overwrite: true));
                Log.Error($"The preferences were unreadable and have been set aside as {aside}: {failure.Message}");
                return null;
            }
        }
    }
}
