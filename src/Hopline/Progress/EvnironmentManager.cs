using Hopline.Core;
using Hopline.Engine.Scenes;

namespace Hopline.Progress;

/// <summary>
/// Shows one environment of an environment root at a time. Each environment's first child is a
/// decoration shown on one activation in five. When the root becomes active it shows the equipped
/// character's world; the copy used by the level transition (<see cref="cloneCheck"/>) shows only what it is told.
/// </summary>
public sealed class EvnironmentManager : Component
{
    /// <summary>The characters whose environments this shows, one per index.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>The environments a random pick draws from: all but the last.</summary>
    public int RandomPicks => Catalogue.Count - 1;

    public GameObject[] envionment = [];
    public bool cloneCheck;
    public ParticleAdjustment? PA;
    public EvnironmentSettingByCharacter? ESC;
    public GameManager? gm;

    protected override void OnEnable()
    {
        if (cloneCheck)
        {
            return;
        }
        // The equipped character's world, not a random one: a retry (a reload of the scene) or a
        // relaunch puts the player back in the world they chose.
        int index = CharacterRoster.Selected(Engine.Store);
        if (!Catalogue.Contains(index))
        {
            Log($"EvnironmentManager: the selected character {index} has no world among the {Catalogue.Count}; the first world shows");
            index = 0;
        }
        ShowEnvironment(index);
        PA?.ChangeItWithValue(index);
        if (ESC is not null)
        {
            ESC.characterenvironmentdesign(index);
            ESC.changeBackground(index, 0);
            if (ESC.Background1 is not null)
            {
                BackgroundFade.Set(ESC.Background1, 1f);
            }
            if (ESC.Background2 is not null)
            {
                BackgroundFade.Set(ESC.Background2, 0f);
            }
        }
    }

    /// <summary>Shows a random environment; environment 0 rolls for its decoration, the others keep theirs as it was.</summary>
    public void envionmentvariation()
    {
        Engine.Random.ReseedFromClock(Engine.Clock);
        int index = Engine.Random.Range(0, RandomPicks);
        ShowEnvironment(index);
        if (index == 0)
        {
            RollDecoration(0);
        }
    }

    /// <summary>Shows environment <paramref name="value"/>, its decoration on one activation in five.</summary>
    public void envionmentvariation_2(int value)
    {
        Engine.Random.ReseedFromClock(Engine.Clock);
        ShowEnvironment(value);
        RollDecoration(value);
    }

    public void UnlockFirstTimeEnvionment() => envionmentvariation_2(0);

    /// <summary>The highest index whose environment is active; 0 when none is.</summary>
    public int ActiveEnvionmentFinder()
    {
        for (int i = envionment.Length - 1; i >= 0; i--)
        {
            if (envionment[i] is { ActiveSelf: true })
            {
                return i;
            }
        }
        return 0;
    }

    public void envionmentsOff()
    {
        foreach (GameObject environment in envionment)
        {
            environment?.SetActive(false);
        }
    }

    /// <summary>Shows environment <paramref name="index"/> alone, its decoration as it was.</summary>
    public void ShowEnvironment(int index)
    {
        envionmentsOff();
        if (index >= 0 && index < envionment.Length)
        {
            envionment[index].SetActive(true);
        }
        else
        {
            Log($"There is no environment {index} ({envionment.Length} environments)");
        }
    }

    private void RollDecoration(int index)
    {
        if (index < 0 || index >= envionment.Length || envionment[index].transform.ChildCount == 0)
        {
            return;
        }
        bool shown = Engine.Random.Range(0, 5) == 1;
        envionment[index].transform.GetChild(0).gameObject.SetActive(shown);
    }
}
