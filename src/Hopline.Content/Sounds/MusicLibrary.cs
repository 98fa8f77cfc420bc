using Hopline.Engine.Audio;

namespace Hopline.Content.Sounds;

/// <summary>
/// The game's music: the menu's track and a play track for each mood of the worlds, each with its
/// fever lift. Each loop is eight bars (four chords twice), made on a spare core as the game scene is first built (<see cref="PrepareAll"/>): <see cref="Ready"/>
/// answers null until it is made, so the game never waits for a track and starts it once it is.
/// </summary>
public static class MusicLibrary
{
    public static readonly MusicTrack Menu = new("MenuMusic", 92f, 55, MusicTrack.Major, [1, 6, 4, 5, 1, 6, 4, 5],
        Kick: "X.......x.......", Snare: "....x.......x...", Hats: "..x...x...x...x.", Bass: "R-----5-R-----5-",
        Melody: "5 - 3 5 8 - 7 5  6 - 5 3 5 - - .  4 - 6 8 11 - 8 6  7 - 5 - 2 - . .  5 - 3 5 8 - 10 -  10 - 8 - 6 - 5 3  4 6 8 - 6 - 4 -  5 - 7 - 9 - - .",
        Lead: new PluckLead(ratio: 2f, brightness: 1.1f, decay: 2.4f));

    /// <summary>The play tracks by mood.</summary>
    public static readonly IReadOnlyDictionary<MusicMood, MusicTrack> Play = new Dictionary<MusicMood, MusicTrack>
    {
        [MusicMood.Sunny] = new("SunnyMusic", 116f, 60, MusicTrack.Major, [1, 5, 6, 4, 1, 5, 4, 5],
            Kick: "X...x...X...x...", Snare: "....X.......X...", Hats: "x.X.x.X.x.X.x.X.", Bass: "R.R.5.R.R.R.5.O.",
            Melody: "1 3 5 3 8 - 5 -  7 - 9 7 5 - . 5  6 8 10 8 6 - 5 -  4 6 8 - 6 - 4 3  1 3 5 8 10 - 8 -  9 - 7 - 5 7 9 -  8 - 6 - 4 - 6 8  7 - 5 - 2 - . .",
            Lead: new PluckLead(ratio: 2f, brightness: 1.8f, decay: 3f)),
        [MusicMood.Woodland] = new("WoodlandMusic", 100f, 62, MusicTrack.Dorian, [1, 4, 1, 4, 3, 7, 4, 4],
            Kick: "X.....x...X.....", Snare: "....x.......x..x", Hats: "x..x..x.x..x..x.", Bass: "R--.R-5-R--.O-5-",
            Melody: "5 - 3 - 1 - 3 5  6 - 4 - 8 - 6 -  5 3 5 8 - 5 3 -  4 - 6 - 8 9 8 6  5 - 7 - 10 - 7 5  9 - 7 - 4 - 2 -  4 - 6 - 8 - - -  6 - 5 - 4 - 2 -",
            Lead: new PluckLead(ratio: 4f, brightness: 0.9f, decay: 6f)),
        [MusicMood.Frost] = new("FrostMusic", 88f, 57, MusicTrack.Minor, [1, 6, 3, 7, 1, 6, 4, 5],
            Kick: "X.........x.....", Snare: "........x.......", Hats: "..x...x...x...x.", Bass: "R-------5-------",
            Melody: "5 - - 3 1 - - .  6 - 8 - 10 - - .  7 - 5 - 3 - - .  9 - 7 - 11 - - .  12 - 10 - 8 - - .  10 - - 8 6 - - .  8 - 6 - 4 - - .  7 - 9 - 5 - - .",
            Lead: new Bell()),
        [MusicMood.Desert] = new("DesertMusic", 120f, 52, MusicTrack.Minor, [1, 6, 7, 1, 1, 6, 7, 5],
            Kick: "X..x..X...X..x..", Snare: "....X.......X..x", Hats: "x.x.x.x.x.x.x.x.", Bass: "R..R..R.R..R.5O.",
            Melody: "1 - 3 5 - 3 1 2  3 - 1 - 6 - 5 -  4 - 2 - 7 - 9 -  8 - 5 - 3 - - .  8 - 10 - 12 - 10 8  10 - 8 - 6 - 8 -  9 - 11 - 9 - 7 -  5 - 7 - 9 - - .",
            Lead: new PluckLead(ratio: 3f, brightness: 2f, decay: 3.5f)),
        [MusicMood.Night] = new("NightMusic", 84f, 58, MusicTrack.Dorian, [1, 4, 1, 4, 1, 4, 7, 5],
            Kick: "X.........X.....", Snare: "....x.......x...", Hats: "x..x..x.x..x..x.", Bass: "R-----5-R---O-5-",
            Melody: "5 - - 3 5 - 7 -  6 - - 4 - - . .  8 - 7 5 - 3 - .  4 6 8 - 9 - 8 -  10 - 8 - 7 - 5 -  6 - 8 - 6 4 - .  7 - 9 - 11 - 9 -  9 - 7 - 5 - - .",
            Lead: new PluckLead(ratio: 1f, brightness: 0.8f, decay: 1.6f)),
    };

    /// <summary>Each world's mood, by the world's index (the environments' order).</summary>
    private static readonly MusicMood[] WorldMoods =
    [
        MusicMood.Sunny, MusicMood.Woodland, MusicMood.Woodland, MusicMood.Desert, MusicMood.Sunny,
        MusicMood.Frost, MusicMood.Sunny, MusicMood.Sunny, MusicMood.Desert, MusicMood.Desert,
        MusicMood.Frost, MusicMood.Woodland, MusicMood.Night, MusicMood.Night, MusicMood.Woodland,
        MusicMood.Desert, MusicMood.Sunny, MusicMood.Frost, MusicMood.Frost, MusicMood.Sunny,
    ];

    private static readonly Dictionary<(MusicTrack Track, bool Lift), Task<AudioClip>> Made = [];

    /// <summary>The mood of the world of that index; one out of range gets the sunny mood.</summary>
    public static MusicMood MoodOf(int world) => world >= 0 && world < WorldMoods.Length ? WorldMoods[world] : MusicMood.Sunny;

    /// <summary>The track's loop (or, with <paramref name="lift"/>, its fever layer) once made; the first ask starts making it.</summary>
    public static AudioClip? Ready(MusicTrack track, bool lift)
    {
        Task<AudioClip>? making;
        lock (Made)
        {
            if (!Made.TryGetValue((track, lift), out making))
            {
                making = Make(track, lift);
                Made[(track, lift)] = making;
            }
        }
        return making.IsCompletedSuccessfully ? making.Result : null;
    }

    /// <summary>
    /// Starts making every track and lift not yet made, one after another on one spare core (the
    /// menu's first), so the scene's build is not kept from the others; once a process.
    /// </summary>
    public static void PrepareAll()
    {
        lock (Made)
        {
            Task previous = Task.CompletedTask;
            foreach (MusicTrack track in Play.Values.Prepend(Menu))
            {
                foreach (bool lift in new[] { false, true })
                {
                    if (!Made.ContainsKey((track, lift)))
                    {
                        Task<AudioClip> making = previous.ContinueWith(_ => lift ? track.RenderLift() : track.Render(), TaskScheduler.Default);
                        Made[(track, lift)] = making;
                        previous = making;
                    }
                }
            }
        }
    }

    // Apart from Ready, which runs every frame: the closure is made only here, once a track.
    private static Task<AudioClip> Make(MusicTrack track, bool lift) => Task.Run(() => lift ? track.RenderLift() : track.Render());
}
