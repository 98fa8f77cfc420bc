using Hopline.Ads;
using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>Writes the sequence-override file from data typed into the scene (a tool for the maker, not used in play).</summary>
public sealed class JsonGenerator : Component
{
    public AllGamesData GamesList = new();
    public string JsonString = "";

    public bool DataisPresent() => GamesList.AllBundleIds.Count > 0 && GamesList.Adsequence.Count > 0;

    public void GenerateJson()
    {
        if (!DataisPresent())
        {
            Log("NO Data in the Inspector window");
            return;
        }
        JsonString = GamesList.ToJson();
    }

    public string FetchJson()
    {
        if (!DataisPresent())
        {
            Log("NO Data in the Inspector window, Failed to Fetch");
            return "abc";
        }
        return GamesList.ToJson();
    }
}
