using System.Collections;
using Hopline.Engine.Net;

namespace Hopline.Ads;

// The sequence override: one JSON file fetched at start-up may replace the scene's sequences
// for this launch. Every path ends by initialising the ad layer, exactly once.
public sealed partial class KorviSdk
{
    private IEnumerator FetchSequenceOverride()
    {
        if (string.IsNullOrEmpty(JsonAddress))
        {
            initialize();
            yield return null;
            yield break;
        }
        WebRequest request = Engine.Http.Get(JsonAddress, BodyKind.Json);
        while (!request.isDone)
        {
            yield return null;
        }
        if (request.error is not null)
        {
            Log("Error in Fetching Json :  " + request.error);
            initialize();
            yield break;
        }
        AllGamesData? file = AllGamesData.Parse(request.text, out string? problem);
        if (file is null)
        {
            Log($"The ad sequence override from {JsonAddress} is not readable ({problem}): the scene's sequences stay");
            initialize();
            yield break;
        }
        Gameslist = file;
        // Exact, case-sensitive match; the first equal entry applies.
        if (file.AllBundleIds.Contains(bundleIdentifier, StringComparer.Ordinal))
        {
            adSequences = file.Adsequence;
            Log("Ad Sequence override from + " + JsonAddress);
        }
        initialize();
    }
}
