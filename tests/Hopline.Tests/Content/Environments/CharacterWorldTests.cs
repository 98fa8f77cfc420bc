using Hopline.Content.Environments;
using Hopline.Content.GamePlay;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;

namespace Hopline.Tests.Content.Environments;

/// <summary>The world follows the character equipped on any screen of the "GamePlay" scene, reached by tapping as a player does.</summary>
public sealed class CharacterWorldTests : IDisposable
{
    private readonly HeadlessHost host = new(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));

    public void Dispose() => host.Dispose();

    /// <summary>A save that owns every character (and has seen the first environment), launched on the menu.</summary>
    private void LaunchOwningAll()
    {
        // The first launch writes the first-run roster; the save is then edited as earlier play would have.
        host.Load(GamePlayScene.Name).Step(2);
        host.Relaunch();
        host.Store.SetInt(SavedKeys.FirstTimeEnvironmentUnlock, 1);
        for (int i = 0; i < 20; i++)
        {
            host.Store.SetInt(SavedKeys.CharacterStatus(i), 1);
        }
        host.Load(GamePlayScene.Name).Step(2);
        StopMenuSkyCycler();
    }

    /// <summary>The menu's own sky cycler turns to another sky every ten seconds; these checks are of the sky the character brings.</summary>
    private void StopMenuSkyCycler() => host.FindObject("MainMenu").GetComponent<RandomBackgroundChange>()!.StopAllCoroutines();

    private EvnironmentManager World => host.FindObject("Envionment").GetComponent<EvnironmentManager>()!;

    /// <summary>The world's environment on show, the infinite rope's material and the step dust's material, against character <paramref name="index"/>'s own.</summary>
    private void AssertWorldOf(int index)
    {
        EvnironmentManager world = World;
        Assert.Equal(index, world.ActiveEnvionmentFinder());
        Assert.Single(world.envionment, e => e.ActiveSelf);
        EvnironmentSettingByCharacter look = host.Find<EvnironmentSettingByCharacter>();
        EnvironmentDesign design = EnvironmentDesigns.For(CharacterCatalogue.Game, index, 1);
        Assert.Same(look.ropemat[design.Rope], look.rope!.material);
        ParticleAdjustment particles = host.Find<ParticleAdjustment>();
        Assert.Same(particles.matforsetparticle[index], particles.StepParticleforStages!.material);
        Assert.Same(particles.matforcut[index], particles.CutParticleforInfinite!.material);
        // The character's sky fades in.
        host.Wait(EvnironmentSettingByCharacter.FadeSeconds + 0.1f);
        Image sky = look.Background1!.color.A > look.Background2!.color.A ? look.Background1 : look.Background2;
        Assert.True(ReferenceEquals(Skies.Pictures[design.Background], sky.sprite), $"character {index}: sky {sky.sprite?.Name}, not bck {design.Background}");
    }

    [Fact]
    public void Each_character_equipped_on_the_grid_shows_its_world_on_the_menu()
    {
        LaunchOwningAll();
        // Every character after another, so each change is a change of world.
        foreach (int index in new[] { 3, 0, 6, 1, 19, 2, 18, 4, 17, 5, 16, 7, 15, 8, 14, 9, 13, 10, 12, 11 })
        {
            host.TapOn("CharactersButton").TapOn($"Tile{index}").TapOn("GridBack");

            Assert.True(host.FindObject("StageButton").ActiveInHierarchy);
            AssertWorldOf(index);
        }
    }

    [Fact]
    public void The_carousels_select_and_the_popups_equip_show_the_characters_world()
    {
        LaunchOwningAll();
        host.TapOn("CharactersButton").TapOn("OpenCarousel");
        for (int i = 0; i < 6; i++)
        {
            host.Press(Hopline.Engine.Input.Key.Right);
        }
        host.Wait(1f).TapOn("SelectButton").TapOn("CarouselBack").TapOn("GridBack");
        Assert.Equal(6, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        AssertWorldOf(6);

        // Character 9 earned between runs (level 12), equipped from the popup on the menu.
        host.Store.SetInt(SavedKeys.CharacterStatus(9), 0);
        host.Store.SetInt("Level_reach", 12);
        host.Store.SetInt("Game_Played", 5);
        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        StopMenuSkyCycler();
        Assert.Equal(9, UnlockAchievementVarification.availibletoselect);
        host.TapOn("PopupEquip");
        AssertWorldOf(9);
    }

    [Fact]
    public void Every_start_of_the_scene_shows_the_equipped_characters_world()
    {
        LaunchOwningAll();
        host.TapOn("CharactersButton").TapOn("Tile13").TapOn("GridBack");
        for (int start = 0; start < 3; start++)
        {
            // A retry reloads the scene; a relaunch starts it again from the save.
            host.Relaunch().Load(GamePlayScene.Name).Step(2);
            StopMenuSkyCycler();
            Assert.Equal(13, World.ActiveEnvionmentFinder());
            Assert.Single(World.envionment, e => e.ActiveSelf);
        }

        host.Store.SetInt(SavedKeys.SelectCharacter, 40);
        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        Assert.Equal(0, World.ActiveEnvionmentFinder());
        Assert.Contains("EvnironmentManager: the selected character 40 has no world among the 20; the first world shows", host.LogLines);
    }
}
