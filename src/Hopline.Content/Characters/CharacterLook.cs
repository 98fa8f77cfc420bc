using Hopline.Content.Environments;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// One character as the game shows it: its record of the catalogue (rules, design row, zone),
/// its figure, its world and its jump sound, with what is built from them (mesh, tile pictures,
/// scenery), each made the first time it is wanted and kept with the character.
/// </summary>
public sealed class CharacterLook
{
    private readonly Lazy<Mesh> mesh;
    private readonly Lazy<Sprite> portrait;
    private readonly Lazy<Sprite> darkPortrait;
    private readonly Lazy<Mesh> scenery;
    private readonly Lazy<Mesh> decoration;
    private readonly Lazy<AudioClip> jumpSound;

    public CharacterLook(int index, CharacterRecord rules, CharacterFigure figure, EnvironmentLook world)
    {
        Index = index;
        Rules = rules;
        Figure = figure;
        World = world;
        mesh = new(() => CharacterMeshes.Build(figure, index));
        portrait = new(() => CharacterPortraits.Render(mesh.Value, index));
        darkPortrait = new(() => CharacterPortraits.Darken(portrait.Value, index));
        scenery = new(() => EnvironmentMeshes.Scenery(world, index));
        decoration = new(() => EnvironmentMeshes.DecorationOf(world, index));
        jumpSound = new(() => SoundSynth.JumpSound(index));
    }

    public int Index { get; }

    public CharacterRecord Rules { get; }

    public CharacterFigure Figure { get; }

    public EnvironmentLook World { get; }

    public string Name => Figure.Name;

    /// <summary>The shared mesh: never rewrite it; whoever changes a character's vertices (the rope's cut) wears a copy.</summary>
    public Mesh Mesh => mesh.Value;

    public Sprite Portrait => portrait.Value;

    public Sprite DarkPortrait => darkPortrait.Value;

    public Mesh Scenery => scenery.Value;

    public Mesh Decoration => decoration.Value;

    public AudioClip JumpSound => jumpSound.Value;
}
