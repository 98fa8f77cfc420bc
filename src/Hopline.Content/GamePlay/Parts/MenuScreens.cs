using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The main menu: the two modes, the wallet and the best records, and the quit confirmation.</summary>
public sealed record MenuScreen(
    GameObject Menu,
    Button Stage,
    Button Infinite,
    Text Wallet,
    Text BestJumps,
    Text BestStage,
    Text BestLevel,
    GameObject QuitConfirm,
    Button QuitYes,
    Button QuitNo,
    Button TwoPlayers);
