using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;

namespace Hopline.Host;

/// <summary>
/// Writes a few of the game's own values ("Section:Key") into the player's settings file,
/// DIR/settings.json, keeping every other key as it is. The player may have written that file by
/// hand: one that is not plain JSON, or that holds comments (which a rewrite would lose), is never
/// touched; the log says why the values were not kept. The new file replaces the old in one step.
/// </summary>
public static class PlayerSettingsFile
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly JsonSerializerOptions Writing = new() { WriteIndented = true };

    /// <summary>Sets each "Section:Key" to its value; returns whether the file now holds them (false: left untouched, and logged).</summary>
    public static bool Update(string path, IReadOnlyDictionary<string, JsonNode> values, DebugLog log)
    {
        JsonObject root;
        try
        {
            root = Read(path, out string? refusal) ?? throw new InvalidDataException(refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            log.Log($"Settings: left {path} untouched ({e.Message}); {string.Join(", ", values.Keys)} not remembered");
            return false;
        }

        bool changed = false;
        foreach ((string key, JsonNode value) in values)
        {
            changed |= Set(root, key.Split(':'), value);
        }
        if (!changed)
        {
            return true;
        }
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temporary, root.ToJsonString(Writing) + "\n", new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Settings: could not write {path} ({e.Message}); {string.Join(", ", values.Keys)} not remembered");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The file's object; an empty one when there is no file. Null with the reason when it must not be rewritten.</summary>
    private static JsonObject? Read(string path, out string? refusal)
    {
        refusal = null;
        if (!File.Exists(path))
        {
            return [];
        }
        // Reading a FIFO or a device would wait for ever, here at the game's close.
        if (StorePathCheck.NotARegularFile(path) is string kind)
        {
            refusal = $"it is {kind}, not a regular file";
            return null;
        }
        byte[] bytes = File.ReadAllBytes(path);
        if (HasComments(bytes))
        {
            refusal = "it holds comments, which rewriting it would lose";
            return null;
        }
        JsonNode? node = bytes.Length == 0 || IsBlank(bytes) ? new JsonObject() : JsonNode.Parse(bytes, documentOptions: Reading);
        if (node is not JsonObject root)
        {
            refusal = "its top level is not a JSON object";
            return null;
        }
        return root;
    }

    private static bool HasComments(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.Comment)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsBlank(byte[] bytes) => bytes.All(static b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n');

    /// <summary>Sets the value under the path, matching names without regard to case (as the settings are read); true when it changed.</summary>
    private static bool Set(JsonObject root, string[] path, JsonNode value)
    {
        JsonObject node = root;
        for (int i = 0; i < path.Length - 1; i++)
        {
            string name = Find(node, path[i]) ?? path[i];
            if (node[name] is not JsonObject child)
            {
                child = [];
                node[name] = child;
            }
            node = child;
        }
        string leaf = Find(node, path[^1]) ?? path[^1];
        if (node[leaf] is JsonNode held && JsonNode.DeepEquals(held, value))
        {
            return false;
        }
        node[leaf] = value.DeepClone();
        return true;
    }

    private static string? Find(JsonObject node, string name) =>
        node.Select(static p => p.Key).FirstOrDefault(key => string.Equals(key, name, StringComparison.OrdinalIgnoreCase));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover .new file beside the settings is harmless; the next write replaces it.
        }
    }
}
