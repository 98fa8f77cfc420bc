using System.Text.Json.Nodes;
using Hopline.Engine.Logging;
using Hopline.Engine.Settings;

namespace Hopline.Engine.Input;

/// <summary>
/// Which keys and pad buttons do each <see cref="InputAction"/>: the settings "Input:Keys:ACTION"
/// and "Input:PadButtons:ACTION", each one name or a list ("Space, W"; a pad button by its place:
/// "South", "DpadUp", "Start"). A name the game does not know, a key given to two actions or one
/// the window keeps for itself is logged and that action keeps its default. <see cref="Assign"/>
/// is the settings panel's remapping: one key (or button) for an action, refused with the reason
/// when another action has it, and kept in the player's settings file.
/// </summary>
public sealed class InputBindings
{
    public const string KeysSection = "Input:Keys";
    public const string PadButtonsSection = "Input:PadButtons";

    /// <summary>The window's own keys: F11 switches fullscreen, F12 saves a picture.</summary>
    public static readonly IReadOnlyList<Key> WindowKeys = [Key.F11, Key.F12];

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private static readonly Key[][] DefaultKeys =
    [
        [Key.Space, Key.W, Key.Enter, Key.KpEnter], // Jump
        [Key.Escape], // Back
        [Key.P], // Pause
        [Key.Up], [Key.Down], [Key.Left], [Key.Right],
    ];

    private static readonly Key[][] DefaultPadButtons =
    [
        [Key.PadSouth], [Key.PadEast], [Key.PadStart],
        [Key.PadDpadUp], [Key.PadDpadDown], [Key.PadDpadLeft], [Key.PadDpadRight],
    ];

    // Per action, indexed by the action's number.
    private readonly Key[][] keys;
    private readonly Key[][] padButtons;

    private InputBindings(Key[][] keys, Key[][] padButtons)
    {
        this.keys = keys;
        this.padButtons = padButtons;
    }

    public static IReadOnlyList<InputAction> All => Actions;

    /// <summary>Every action on its default keys and buttons.</summary>
    public static InputBindings Defaults() => new(Copy(DefaultKeys), Copy(DefaultPadButtons));

    /// <summary>
    /// The bindings the settings give, each unusable one logged and left at its default. The
    /// player's own choices come first (of two giving one key, the first action's wins); then each
    /// action left takes its defaults but the keys a choice took.
    /// </summary>
    public static InputBindings Load(GameSettings settings, DebugLog? log)
    {
        var bindings = new InputBindings(new Key[Actions.Length][], new Key[Actions.Length][]);
        foreach (bool pad in new[] { false, true })
        {
            Key[]?[] lists = pad ? bindings.padButtons : bindings.keys;
            foreach (InputAction action in Actions)
            {
                lists[(int)action] = bindings.Read(settings, log, action, pad);
            }
            foreach (InputAction action in Actions)
            {
                lists[(int)action] ??= bindings.FreeDefaults(action, pad);
            }
        }
        return bindings;
    }

    /// <summary>The settings key of an action's keys or pad buttons: "Input:Keys:Jump".</summary>
    public static string SettingKey(InputAction action, bool pad) => $"{(pad ? PadButtonsSection : KeysSection)}:{action}";

    public static bool IsPadButton(Key key) => key is Key.PadSouth or Key.PadEast or Key.PadStart || key >= Key.PadWest;

    /// <summary>How a settings file names a key: the key's own name ("Space", "KpEnter"), a pad button by its place ("South").</summary>
    public static string SettingName(Key key) => IsPadButton(key) ? key.ToString()["Pad".Length..] : key.ToString();

    /// <summary>A key (or with <paramref name="pad"/> a pad button) from its settings name, any case; null for a name the game does not know.</summary>
    public static Key? Parse(string name, bool pad)
    {
        string wanted = (pad ? "Pad" : "") + name.Trim();
        return Enum.TryParse(wanted, ignoreCase: true, out Key key) && Enum.IsDefined(key) && !int.TryParse(name, out _) && IsPadButton(key) == pad ? key : null;
    }

    /// <summary>Counts the changes made in the game (<see cref="Assign"/>, <see cref="Reset"/>), so what shows the keys knows to show them again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Key> KeysOf(InputAction action) => keys[(int)action];

    public IReadOnlyList<Key> PadButtonsOf(InputAction action) => padButtons[(int)action];

    /// <summary>Whether <paramref name="key"/> (a key or a pad button) does <paramref name="action"/>.</summary>
    public bool Does(InputAction action, Key key) => Array.IndexOf(IsPadButton(key) ? padButtons[(int)action] : keys[(int)action], key) >= 0;

    /// <summary>The action <paramref name="key"/> does, if any.</summary>
    public InputAction? ActionOf(Key key)
    {
        foreach (InputAction action in Actions)
        {
            if (Does(action, key))
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>
    /// Gives <paramref name="action"/> the one key (or pad button) <paramref name="key"/>, in place
    /// of the ones it had, and keeps it in the player's settings. Returns why it is refused, in the
    /// words the screen shows ("ESC ALREADY DOES BACK"), or null when it is done: a key another
    /// action has, or one the window keeps for itself, is refused.
    /// </summary>
    public string? Assign(InputAction action, Key key, GameSettings settings)
    {
        if (WindowKeys.Contains(key))
        {
            return $"{KeyLabels.Of(key)} IS THE WINDOW'S {(key == Key.F11 ? "FULLSCREEN" : "PICTURE")} KEY";
        }
        if (ActionOf(key) is InputAction other && other != action)
        {
            return $"{KeyLabels.Of(key)} ALREADY DOES {KeyLabels.Of(other)}";
        }
        bool pad = IsPadButton(key);
        (pad ? padButtons : keys)[(int)action] = [key];
        Version++;
        settings.Change(SettingKey(action, pad), JsonValue.Create(SettingName(key)));
        return null;
    }

    /// <summary>Every action back on its defaults, kept in the player's settings.</summary>
    public void Reset(GameSettings settings)
    {
        Version++;
        foreach (InputAction action in Actions)
        {
            keys[(int)action] = [.. DefaultKeys[(int)action]];
            padButtons[(int)action] = [.. DefaultPadButtons[(int)action]];
            settings.Change(SettingKey(action, pad: false), JsonValue.Create(Written(keys[(int)action])));
            settings.Change(SettingKey(action, pad: true), JsonValue.Create(Written(padButtons[(int)action])));
        }
    }

    /// <summary>A list of keys as a settings file writes it: "Space, W".</summary>
    public static string Written(IEnumerable<Key> list) => string.Join(", ", list.Select(SettingName));

    private static Key[][] Copy(Key[][] lists) => lists.Select(l => l.ToArray()).ToArray();

    /// <summary>An action's keys or buttons from its setting, null for none usable; a key a choice read before has is a conflict.</summary>
    private Key[]? Read(GameSettings settings, DebugLog? log, InputAction action, bool pad)
    {
        string settingKey = SettingKey(action, pad);
        IReadOnlyList<string> names = settings.GetStringList(settingKey);
        if (names.Count == 0)
        {
            if (settings.Exists(settingKey))
            {
                log?.Log($"Setting \"{settingKey}\" names no {(pad ? "pad button" : "key")}: using the default {Written(FreeDefaults(action, pad))}");
            }
            return null;
        }
        var read = new List<Key>();
        foreach (string name in names)
        {
            Key? parsed = Parse(name, pad);
            string? refusal = parsed is not Key key ? $"names the unknown {(pad ? "pad button" : "key")} \"{name}\""
                : WindowKeys.Contains(key) ? $"names {key}, the window's own key"
                : TakenBy(key, action) is InputAction other ? $"gives {SettingName(key)} to {action}, which {other} has"
                : null;
            if (refusal is not null)
            {
                log?.Log($"Setting \"{settingKey}\" {refusal}: using the default {Written(FreeDefaults(action, pad))}");
                return null;
            }
            read.Add(parsed!.Value);
        }
        return read.Distinct().ToArray();
    }

    /// <summary>An action's defaults without the keys another action has taken (a player's own choice wins over a default).</summary>
    private Key[] FreeDefaults(InputAction action, bool pad) =>
        (pad ? DefaultPadButtons : DefaultKeys)[(int)action].Where(k => TakenBy(k, action) is null).ToArray();

    /// <summary>The action other than <paramref name="reading"/> that has <paramref name="key"/> so far, if any.</summary>
    private InputAction? TakenBy(Key key, InputAction reading)
    {
        Key[]?[] lists = IsPadButton(key) ? padButtons : keys;
        for (int i = 0; i < lists.Length; i++)
        {
            if (i != (int)reading && lists[i] is Key[] list && Array.IndexOf(list, key) >= 0)
            {
                return (InputAction)i;
            }
        }
        return null;
    }
}
