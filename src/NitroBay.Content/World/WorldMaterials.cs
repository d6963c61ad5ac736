using NitroBay.Content.Graphics;
using NitroBay.Content.World.Buildings;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World;

/// <summary>
/// The materials one free-roam world is drawn with, shared by every chunk of it, and the
/// surfaces its colliders feel like. Most take their hue from vertex colours over a pale
/// tiling texture, so a handful of materials draws the whole world.
/// </summary>
internal sealed class WorldMaterials
{
    public WorldMaterials(AssetRegistry assets)
    {
        Buildings = Surface("MainBuildings", "#FFFFFF", 0.35f, 0.18f);
        Buildings.MainTexture = assets.Load<Texture2D>(WorldContent.MainBuildingAtlasDay);
    }

    /// <summary>The main buildings' shared material; day and night swap its atlas.</summary>
    public Material Buildings { get; }

    public Material Asphalt { get; } = Textured("WorldAsphalt", "#4A4E55", 0.25f, 0.12f, WorldTextures.AsphaltGrain);

    /// <summary>Runways and taxiways: a shade darker and smoother than the streets.</summary>
    public Material Runway { get; } = Textured("WorldRunway", "#3E4248", 0.3f, 0.15f, WorldTextures.AsphaltGrain);

    /// <summary>
    /// Road paint in vertex colours (white, yellow). A material of its own, so the paint can be
    /// drawn only near the camera: beyond that the dashes are thinner than a pixel.
    /// </summary>
    public Material Lines { get; } = Surface("WorldRoadPaint", "#FFFFFF", 0.22f, 0.1f);

    public Material Pavement { get; } = Textured("WorldPavement", "#C9C4BA", 0.2f, 0.08f, WorldTextures.PavingSlabs);

    public Material Grass { get; } = Textured("WorldGrass", "#6E9A46", 0.1f, 0.04f, WorldTextures.GrassBlades);

    public Material Concrete { get; } = Textured("WorldConcrete", "#B3B0A8", 0.2f, 0.08f, WorldTextures.ConcreteSlabs);

    public Material Dirt { get; } = Textured("WorldDirt", "#A4865E", 0.08f, 0.03f, WorldTextures.PackedDirt);

    public Material Water { get; } = Textured("WorldWater", "#2C7FA8", 0.92f, 0.9f, WorldTextures.Ripples);

    /// <summary>Painted steel, concrete and plastic of props, road paint and trees, all in vertex colours.</summary>
    public Material Props { get; } = Surface("WorldProps", "#FFFFFF", 0.22f, 0.1f);

    /// <summary>Shinier painted metal: cranes, aircraft, containers.</summary>
    public Material Metal { get; } = Surface("WorldMetal", "#FFFFFF", 0.6f, 0.4f);

    /// <summary>Trunks and leaves in vertex colours: the props' material too, one draw a chunk for all of them.</summary>
    public Material Vegetation => Props;

    /// <summary>Glass of the terminal and the control tower.</summary>
    public Material Glass { get; } = Surface("WorldGlass", "#6F8FA8", 0.9f, 0.8f);

    /// <summary>Lit windows and lamp heads: only shown at night, glowing by themselves.</summary>
    public Material Glow { get; } = Lamp("WorldGlow", "#FFD9A0", "#E8A850", 1f);

    /// <summary>Runway edge lights and the like: small bright points.</summary>
    public Material SignalGlow { get; } = Lamp("WorldSignalGlow", "#FFFFFF", "#FFFFFF", 1.4f);

    /// <summary>The soft warm pool a street lamp throws on the road at night, added over it.</summary>
    public Material LightPool { get; } = Pool();

    /// <summary>The island's ground, painted from its layers.</summary>
    public Material Terrain { get; } = Surface("WorldTerrain", "#FFFFFF", 0.1f, 0.04f);

    public PhysicsMaterial AsphaltSurface { get; } = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    public PhysicsMaterial ConcreteSurface { get; } = new("Concrete") { DynamicFriction = 0.95f, StaticFriction = 0.95f };

    public PhysicsMaterial PavementSurface { get; } = new("Pavement") { DynamicFriction = 0.9f, StaticFriction = 0.9f };

    public PhysicsMaterial GrassSurface { get; } = new("Grass") { DynamicFriction = 0.55f, StaticFriction = 0.6f };

    /// <summary>The island's dirt roads; the driving rules count it as sand.</summary>
    public PhysicsMaterial DirtRoadSurface { get; } = new("DirtRoad") { DynamicFriction = 0.7f, StaticFriction = 0.75f };

    public PhysicsMaterial TerrainSurface { get; } = new("Terrain") { DynamicFriction = 0.65f, StaticFriction = 0.7f };

    public PhysicsMaterial SolidSurface { get; } = new("Solid") { DynamicFriction = 0.5f, StaticFriction = 0.5f };

    private static Material Surface(string name, string color, float glossiness, float specular) =>
        Graphics.SceneParts.Surface(name, Color.FromHex(color), glossiness, specular);

    private static Material Textured(string name, string color, float glossiness, float specular, Texture2D texture)
    {
        var material = Surface(name, color, glossiness, specular);
        material.MainTexture = texture;
        return material;
    }

    private static Material Lamp(string name, string lens, string glow, float intensity) =>
        SceneParts.Lamp(name, Color.FromHex(lens), Color.FromHex(glow), intensity);

    // Black base so only the emission shows, shaped by the texture's alpha and added to what is below.
    private static Material Pool()
    {
        var pool = new Material("WorldLightPool") { Blend = MaterialBlend.Additive, Color = new Color(0f, 0f, 0f, 1f), MainTexture = WorldTextures.LightPool };
        pool.SetColor(MaterialProperty.Emission, Color.FromHex("#B08850"));
        pool.SetFloat(MaterialProperty.Specular, 0f);
        return pool;
    }
}
