using System.Numerics;
using Hopline.Content.Characters;
using Hopline.Content.GamePlay;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Environments;

/// <summary>
/// Gives an environment object its meshes when it first becomes active, from its character's
/// look, which the whole program shares, so a scene reload rebuilds nothing. The first environment shown is built
/// there and then; the others are built on a worker thread from that moment, off the game's
/// frames, so a level transition that first shows one does not stop the game to build it
/// (one still wanted before its build is done waits for it).
/// </summary>
public sealed class LazyScenery : Component
{
    /// <summary>The characters whose worlds the environments are.</summary>
    public CharacterCast Cast = CharacterCast.Game;

    /// <summary>Which environment this object draws.</summary>
    public int Index;

    /// <summary>True on the decoration, false on the scenery.</summary>
    public bool IsDecoration;

    protected override void Awake()
    {
        if (GetComponent<MeshFilter>() is not { } filter)
        {
            return;
        }
        // A world first shown in play (a level's flight): the log's delegate is made only for a bad index.
        if ((Cast.Catalogue.Contains(Index) ? Cast[Index] : Cast.Find(Index, Log, "the environment object stays empty")) is { } look)
        {
            filter.mesh = IsDecoration ? look.Decoration : look.Scenery;
            Cast.WarmUpScenery();
        }
    }
}

/// <summary>An environment with weather draws a new weather each time it is shown, and takes its weather away when it goes.</summary>
public sealed class WeatherOnShow : Component
{
    protected override void OnEnable() => GetComponent<WeatherHandler>()?.ChangeWeather();

    protected override void OnDisable() => GetComponent<WeatherHandler>()?.AllWeatherOnOff(false);
}

/// <summary>The environment roots: the one the run stands in, and the copy the level transition shows leaving.</summary>
public static class EnvironmentWorld
{
    /// <summary>Local height of the environments' ground: the play sets' ground top, a hair lower so the stage's own slab stays on top.</summary>
    public const float GroundHeight = PlaySetBuilder.GroundTop - 0.02f;

    /// <summary>
    /// An environment root with its manager and one object per environment; each object's first
    /// child is its decoration (hidden until a roll shows it), and its scenery is built when it is
    /// first shown. <paramref name="weather"/> (rain, snow) goes on the environments that have weather.
    /// </summary>
    public static EvnironmentManager Build(Scene scene, string name, bool cloneCheck, ParticleSystemRenderer[]? weather, Images? skies) =>
        Build(scene, name, cloneCheck, weather, skies, CharacterCast.Game);

    /// <summary>The same for the worlds of <paramref name="cast"/>'s characters.</summary>
    public static EvnironmentManager Build(Scene scene, string name, bool cloneCheck, ParticleSystemRenderer[]? weather, Images? skies, CharacterCast cast)
    {
        GameObject root = scene.CreateObject(name);
        EvnironmentManager manager = root.AddComponent<EvnironmentManager>();
        manager.cloneCheck = cloneCheck;
        manager.Catalogue = cast.Catalogue;
        var material = new Material("Scenery");
        var environments = new GameObject[cast.Count];
        for (int i = 0; i < environments.Length; i++)
        {
            EnvironmentLook look = cast[i].World;
            GameObject environment = root.CreateChild(look.Name);
            environment.transform.LocalPosition = new Vector3(0f, GroundHeight, 0f);
            Drawn(environment.CreateChild("Decoration"), cast, i, true, material).SetActive(false);
            Drawn(environment.CreateChild("Scenery"), cast, i, false, material);
            if (weather is not null && look.Weather is { } kind)
            {
                WeatherHandler handler = environment.AddComponent<WeatherHandler>();
                handler.weatherId = kind;
                handler.PS = weather;
                (handler.bck1, handler.bck2) = (skies?.First, skies?.Second);
                environment.AddComponent<WeatherOnShow>();
            }
            environment.SetActive(false);
            environments[i] = environment;
        }
        manager.envionment = environments;
        return manager;
    }

    private static GameObject Drawn(GameObject holder, CharacterCast cast, int index, bool decoration, Material material)
    {
        // The scenery never moves under the play camera; the decoration may.
        holder.IsStatic = !decoration;
        holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().material = material;
        LazyScenery lazy = holder.AddComponent<LazyScenery>();
        lazy.Cast = cast;
        lazy.Index = index;
        lazy.IsDecoration = decoration;
        return holder;
    }
}

/// <summary>The two stacked background images.</summary>
public sealed record Images(Platform.UI.Image First, Platform.UI.Image Second);

/// <summary>The meshes of the environments: ground, base and scenery in one, and the decoration.</summary>
public static class EnvironmentMeshes
{
    public const float GroundRadius = 60f;

    /// <summary>World <paramref name="look"/> of character <paramref name="index"/>: its ground, its base and its scenery, scattered by the index.</summary>
    public static Mesh Scenery(EnvironmentLook look, int index)
    {
        var mesh = new SceneryMesh();
        mesh.Add(Solids.Drum, new Vector3(0f, -0.1f, 0f), new Vector3(GroundRadius, 0.1f, GroundRadius), colour: look.Ground);
        // The base the character stands on, in the environment's own material.
        mesh.Add(Solids.Drum, new Vector3(0f, -0.35f, 0f), new Vector3(1.55f, 0.35f, 1.55f), colour: look.Base);
        mesh.Add(Solids.Drum, new Vector3(0f, -0.02f, 0f), new Vector3(1.35f, 0.03f, 1.35f), colour: look.PlatformTop);
        look.Scenery(mesh, new Scatter(new Random(1000 + index * 31)));
        return mesh.Build(look.Name);
    }

    public static Mesh DecorationOf(EnvironmentLook look, int index)
    {
        var mesh = new SceneryMesh();
        var place = new Scatter(new Random(index));
        switch (look.Decoration)
        {
            case Decoration.Rainbow:
                Color[] bands = [Color.FromBytes(255, 80, 80), Color.FromBytes(255, 170, 60), Color.FromBytes(255, 240, 90), Color.FromBytes(90, 210, 110), Color.FromBytes(90, 150, 255)];
                for (int band = 0; band < bands.Length; band++)
                {
                    float radius = 9f - band * 0.6f;
                    for (int step = 0; step <= 24; step++)
                    {
                        float a = step / 24f * MathF.PI;
                        mesh.Add(Solids.Cube, place.At(24f, MathF.Cos(a) * radius) + new Vector3(0f, MathF.Sin(a) * radius, 0f), new Vector3(1.3f, 0.6f, 0.3f), new Vector3(0f, -20f, a * 180f / MathF.PI - 90f), bands[band]);
                    }
                }
                break;
            case Decoration.Balloon:
                Vector3 at = place.At(14f, -4f) + new Vector3(0f, 5f, 0f);
                mesh.Add(Solids.Ball, at, new Vector3(1.1f, 1.3f, 1.1f), colour: Color.FromBytes(255, 90, 90));
                mesh.Add(Solids.Cube, at - new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.4f, 0.5f), colour: Color.FromBytes(150, 100, 60));
                break;
            case Decoration.Moon:
                mesh.Add(Solids.Ball, place.At(40f, 6f) + new Vector3(0f, 9f, 0f), new Vector3(2.4f), colour: Color.FromBytes(255, 250, 220));
                break;
            case Decoration.Birds:
                for (int bird = 0; bird < 7; bird++)
                {
                    Vector3 b = place.At(12f + bird * 1.3f, -3f + bird * 0.9f) + new Vector3(0f, 4.5f + (bird % 3) * 0.5f, 0f);
                    mesh.Add(Solids.Cube, b, new Vector3(0.7f, 0.06f, 0.16f), new Vector3(0f, -20f, 18f), Color.FromBytes(40, 40, 50));
                }
                break;
        }
        return mesh.Build(look.Name + " decoration");
    }
}
