using Hopline.Content.Environments;
using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// The characters of a <see cref="CharacterCatalogue"/> with their figures and worlds: the
/// figure and world tables are read by the catalogue's indices, and a table without a row for
/// every character stops the cast from being made, naming the table. <see cref="Game"/> is the
/// game's own; a copy <see cref="With"/> one more character shares the others' built parts.
/// </summary>
public sealed class CharacterCast : IReadOnlyList<CharacterLook>
{
    private readonly CharacterLook[] looks;
    private int sceneryWarmUp;

    /// <summary>The game's characters.</summary>
    public static CharacterCast Game { get; } = new(CharacterCatalogue.Game, CharacterFigures.All, EnvironmentCatalogue.All);

    public CharacterCast(CharacterCatalogue catalogue, IReadOnlyList<CharacterFigure> figures, IReadOnlyList<EnvironmentLook> worlds)
        : this(catalogue, MakeLooks(catalogue, figures, worlds))
    {
    }

    private CharacterCast(CharacterCatalogue catalogue, CharacterLook[] looks)
    {
        Catalogue = catalogue;
        this.looks = looks;
        Meshes = new LazyMeshes(looks);
    }

    public CharacterCatalogue Catalogue { get; }

    public int Count => looks.Length;

    public CharacterLook this[int index] => looks[index];

    /// <summary>The characters' meshes by index, each built the first time it is read.</summary>
    public IReadOnlyList<Mesh> Meshes { get; }

    /// <summary>A copy of this cast with one more character, last.</summary>
    public CharacterCast With(CharacterRecord rules, CharacterFigure figure, EnvironmentLook world) =>
        new(Catalogue.With(rules), [.. looks, new CharacterLook(looks.Length, rules, figure, world)]);

    /// <summary>Character <paramref name="index"/>, or null with a log line through <paramref name="log"/> saying what happens <paramref name="instead"/>.</summary>
    public CharacterLook? Find(int index, Action<string> log, string instead) =>
        Catalogue.Find(index, log, instead) is null ? null : looks[index];

    /// <summary>
    /// Builds every world's scenery and decoration on a worker, once per cast, so that a level
    /// transition that first shows one does not stop the game to build it.
    /// </summary>
    public void WarmUpScenery()
    {
        if (Interlocked.Exchange(ref sceneryWarmUp, 1) == 0)
        {
            Task.Run(() =>
            {
                foreach (CharacterLook look in looks)
                {
                    _ = look.Scenery;
                    _ = look.Decoration;
                }
            });
        }
    }

    public IEnumerator<CharacterLook> GetEnumerator() => ((IEnumerable<CharacterLook>)looks).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The meshes by index, each built when first read: a scene start builds only the character it shows.</summary>
    private sealed class LazyMeshes(CharacterLook[] looks) : IReadOnlyList<Mesh>
    {
        public Mesh this[int index] => looks[index].Mesh;

        public int Count => looks.Length;

        public IEnumerator<Mesh> GetEnumerator()
        {
            foreach (CharacterLook look in looks)
            {
                yield return look.Mesh;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private static CharacterLook[] MakeLooks(CharacterCatalogue catalogue, IReadOnlyList<CharacterFigure> figures, IReadOnlyList<EnvironmentLook> worlds)
    {
        RequireRowEach(figures.Count, catalogue.Count, "figure");
        RequireRowEach(worlds.Count, catalogue.Count, "world");
        return Enumerable.Range(0, catalogue.Count).Select(i => new CharacterLook(i, catalogue.All[i], figures[i], worlds[i])).ToArray();
    }

    private static void RequireRowEach(int rows, int characters, string table)
    {
        if (rows != characters)
        {
            throw new InvalidOperationException($"The {table} table has {rows} rows for the {characters} characters of the catalogue: each character needs its own row");
        }
    }
}
