using System.Numerics;
using Hopline.Content.Characters;
using Hopline.Content.GamePlay;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Environments;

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
