using Hopline.Engine.Scenes;

namespace Hopline.Progress;

/// <summary>Grants the achievement unlocks of the roster; the new-character badge runs it each time it refreshes.</summary>
public sealed class Character_Unlock_Check : Component
{
    /// <summary>The characters whose achievements are granted.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>How many indices the unlocked-characters achievements count.</summary>
    public int totalCharacters = CharacterCatalogue.Game.Count;

    /// <summary>The active component, set when it wakes.</summary>
    public static Character_Unlock_Check? instance => Hopline.Engine.GameEngine.Current?.Single<Character_Unlock_Check>();

    protected override void Awake() => Engine.SetSingleInstance(this);

    /// <summary>Applies the achievement rule of the group that holds <paramref name="index"/>.</summary>
    public void UnlockCharacter(int index) => AchievementRule.ApplyInPlay(Engine.Settings, Catalogue, Engine.Store, index, totalCharacters, Log);

    /// <summary>Applies the achievement rule for every index 1 to <see cref="totalCharacters"/> - 1, in ascending order.</summary>
    public void CheckAllCharacter() => AchievementRule.ApplyInPlay(Engine.Settings, Catalogue, Engine.Store, null, totalCharacters, Log);
}
