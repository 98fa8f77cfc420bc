using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.EnvironmentVariables;

namespace Hopline.Engine.Settings;

/// <summary>
/// The game's settings (identifiers, hosts, the behaviour of simulated services), read by key
/// ("Section:Key", case-insensitive). Every read names the default used when the key is absent;
/// a value that does not parse is logged with its key and the default is used, so a typing
/// mistake in a settings file never stops the game.
/// </summary>
public sealed class GameSettings
{
    private readonly IConfiguration configuration;
    private readonly DebugLog? log;

    private GameSettings(IConfiguration configuration, DebugLog? log)
    {
        this.configuration = configuration;
        this.log = log;
    }

    /// <summary>No settings at all: every read gives its default. A new object each time, as <see cref="Change"/> changes it.</summary>
    public static GameSettings Empty => FromValues(new Dictionary<string, string?>());

    /// <summary>Where <see cref="Change"/> keeps the player's changes; the host sets the one for the player's settings file.</summary>
    public IPlayerSettingsWriter? Writer { get; set; }

    /// <summary>Settings from a flat key → value map (tests, tools).</summary>
    public static GameSettings FromValues(IReadOnlyDictionary<string, string?> values, DebugLog? log = null) =>
        new(new ConfigurationBuilder().AddInMemoryCollection(values).Build(), log);

    /// <summary>Reads the sources in order; a file that is missing is skipped, one that cannot be read is logged and skipped.</summary>
    public static GameSettings Load(SettingsSources sources, DebugLog log)
    {
        var layers = new List<IReadOnlyDictionary<string, string?>>();
        AddFile(layers, sources.ProgramFile, log);
        AddFile(layers, sources.DataFolderFile, log);
        if (!string.IsNullOrEmpty(sources.EnvironmentPrefix))
        {
            layers.Add(Flatten(new ConfigurationBuilder().Add(new EnvironmentVariablesConfigurationSource { Prefix = sources.EnvironmentPrefix }).Build()));
        }
        string[] arguments = sources.CommandLine.Where(SettingsSources.IsSettingArgument).ToArray();
        if (arguments.Length > 0)
        {
            layers.Add(Flatten(new ConfigurationBuilder().AddCommandLine(arguments).Build()));
        }
        return FromValues(SettingsLayers.Merge(layers), log);
    }

    /// <summary>
    /// The player changed a setting in the game: every later read answers the new value at once,
    /// over every source, and the <see cref="Writer"/> keeps it for the next launch. Returns
    /// whether it was kept.
    /// </summary>
    public bool Change(string key, JsonValue value)
    {
        configuration[key] = value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
        return (Writer ?? new ForgottenPlayerSettings(log)).Keep(key, value);
    }

    /// <summary>Every key with a value, as it reads now ("Section:Key" → value): what <see cref="FromValues"/> makes the same settings from.</summary>
    public IReadOnlyDictionary<string, string?> Values() =>
        configuration.AsEnumerable().Where(static p => p.Value is not null).ToDictionary(static p => p.Key, static p => p.Value, StringComparer.OrdinalIgnoreCase);

    public bool Exists(string key) => configuration.GetSection(key).Exists();

    public string GetString(string key, string fallback) => configuration[key] ?? fallback;

    public int GetInt(string key, int fallback) =>
        Parse(key, fallback, static text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null);

    public float GetFloat(string key, float fallback) =>
        Parse(key, fallback, static text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null);

    public bool GetBool(string key, bool fallback) =>
        Parse(key, fallback, static text => bool.TryParse(text, out bool v) ? v : null);

    /// <summary>A named choice (an enumeration's member name, any case, or its number).</summary>
    public T GetEnum<T>(string key, T fallback) where T : struct, Enum =>
        Parse(key, fallback, static text => Enum.TryParse(text, ignoreCase: true, out T v) && Enum.IsDefined(v) ? v : null);

    /// <summary>A list of whole numbers; an entry that does not parse is logged and left out.</summary>
    public IReadOnlyList<int> GetIntList(string key, IReadOnlyList<int> fallback)
    {
        IConfigurationSection section = configuration.GetSection(key);
        if (!section.Exists())
        {
            return fallback;
        }
        var values = new List<int>();
        foreach (IConfigurationSection entry in Ordered(section))
        {
            if (int.TryParse(entry.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                values.Add(v);
            }
            else
            {
                log?.Log($"Setting \"{entry.Path}\" has the malformed value \"{entry.Value}\": it is left out of the list");
            }
        }
        return values;
    }

    /// <summary>
    /// A list of names: one value with commas between them ("Space, W"), or a list of values; the
    /// names trimmed, empty ones left out. Empty when the key is absent.
    /// </summary>
    public IReadOnlyList<string> GetStringList(string key)
    {
        IConfigurationSection section = configuration.GetSection(key);
        IEnumerable<string?> values = section.Value is string text ? text.Split(',') : Ordered(section).Select(static s => s.Value);
        return values.Select(static v => v?.Trim() ?? "").Where(static v => v.Length > 0).ToList();
    }

    /// <summary>The entries of a list of sections, in index order, each read as settings of its own.</summary>
    public IReadOnlyList<GameSettings> GetList(string key) =>
        Ordered(configuration.GetSection(key)).Select(s => new GameSettings(s, log)).ToList();

    /// <summary>A section read as settings of its own ("Ads:Simulated:AdMob").</summary>
    public GameSettings GetSection(string key) => new(configuration.GetSection(key), log);

    private T Parse<T>(string key, T fallback, Func<string, T?> parse) where T : struct
    {
        string? text = configuration[key];
        if (text is null)
        {
            return fallback;
        }
        if (parse(text.Trim()) is T value)
        {
            return value;
        }
        string path = configuration is IConfigurationSection section ? ConfigurationPath.Combine(section.Path, key) : key;
        log?.Log($"Setting \"{path}\" has the malformed value \"{text}\": using the default {Convert.ToString(fallback, CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static IEnumerable<IConfigurationSection> Ordered(IConfigurationSection section) =>
        section.GetChildren().OrderBy(c => int.TryParse(c.Key, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : int.MaxValue);

    private static void AddFile(List<IReadOnlyDictionary<string, string?>> layers, string? path, DebugLog log)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return;
        }
        // A FIFO or a device would make the read wait for ever (or read without end): the start would hang.
        if (StorePathCheck.NotARegularFile(path) is string kind)
        {
            log.Log($"Could not read the settings file {path} (it is {kind}, not a regular file); its settings are left out");
            return;
        }
        try
        {
            string full = Path.GetFullPath(path);
            layers.Add(Flatten(new ConfigurationBuilder()
                .SetBasePath(Path.GetDirectoryName(full)!)
                .AddJsonFile(Path.GetFileName(full), optional: true, reloadOnChange: false)
                .Build()));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Log($"Could not read the settings file {path} ({e.InnerException?.Message ?? e.Message}); its settings are left out");
        }
    }

    private static Dictionary<string, string?> Flatten(IConfiguration configuration) =>
        configuration.AsEnumerable().ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
}
