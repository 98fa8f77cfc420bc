using Hopline.Engine.Storage;
using Hopline.Progress;

namespace Hopline.Tests.Engine.Storage;

/// <summary>
/// A save as the game writes it, made through the store: keys of all three kinds and a few days
/// of play history. With the default 4096-byte pages the file is five pages, as a player's is:
/// 1 the schema, 2 the keys, 3 their index, 4 the history, 5 its index.
/// </summary>
internal sealed class GameSave
{
    public const int PageSize = 4096;

    private GameSave(Dictionary<string, object> keys, Dictionary<string, long[]> days)
    {
        Keys = keys;
        Days = days;
    }

    /// <summary>Each key's value as written: an int, a float or a text.</summary>
    public Dictionary<string, object> Keys { get; }

    public Dictionary<string, long[]> Days { get; }

    /// <summary>Writes <paramref name="keyCount"/> keys (a text of <paramref name="textLength"/> characters every third) and three days.</summary>
    public static GameSave Write(SaveFolder folder, int keyCount = 80, int textLength = 12)
    {
        var keys = new Dictionary<string, object>(StringComparer.Ordinal);
        var days = new Dictionary<string, long[]>(StringComparer.Ordinal);
        using (var store = folder.OpenWithTables())
        {
            for (int i = 0; i < keyCount; i++)
            {
                string key = $"Key{i:000}";
                switch (i % 3)
                {
                    case 0:
                        store.SetInt(key, (i * 7919) - 100);
                        keys[key] = (i * 7919) - 100;
                        break;
                    case 1:
                        store.SetFloat(key, i + 0.25f);
                        keys[key] = i + 0.25f;
                        break;
                    default:
                        string text = $"{i}:" + new string((char)('a' + (i % 26)), textLength);
                        store.SetString(key, text);
                        keys[key] = text;
                        break;
                }
            }
            for (int day = 1; day <= 3; day++)
            {
                long[] row = [day * 10, day, day * 3, day * 2, day * 100, day, day * 3];
                store.Table(PlayHistory.TableName).Put($"2027-01-0{day}", row);
                days[$"2027-01-0{day}"] = row;
            }
            store.Save();
        }
        return new GameSave(keys, days);
    }

    /// <summary>The keys <paramref name="store"/> holds with exactly the value written.</summary>
    public int KeysIn(SavedStateStore store) => Keys.Count(pair => pair.Value switch
    {
        int whole => store.HasKey(pair.Key) && store.GetInt(pair.Key, whole + 1) == whole,
        float real => store.HasKey(pair.Key) && store.GetFloat(pair.Key, float.NaN) == real,
        _ => store.GetString(pair.Key, "") == (string)pair.Value,
    });

    /// <summary>The days <paramref name="store"/> holds with exactly the row written.</summary>
    public int DaysIn(SavedStateStore store) => Days.Count(pair =>
        store.Table(PlayHistory.TableName).TryGet(pair.Key, out var row) && row.SequenceEqual(pair.Value));
}
