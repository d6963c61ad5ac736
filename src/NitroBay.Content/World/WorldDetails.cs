using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// The small scenery of the city and the island (trees, lamps, street furniture) and the road
/// paint everywhere live on a layer of their own, which the gameplay camera draws only so far:
/// beyond that they are a few pixels wide and only cost frame time.
/// </summary>
public static class WorldDetails
{
    /// <summary>The layer of the detail sets.</summary>
    public const int Layer = 10;

    /// <summary>How far the gameplay camera draws the detail sets (m).</summary>
    public const float DrawDistance = 170f;

    /// <summary>Puts the world's detail sets on <see cref="Layer"/> (the road paint is built there) and adds the view culling that limits it and the challenge starters' layer.</summary>
    public static ViewCulling AddViewCulling(Scene scene, FreeRoamWorldParts world)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        foreach (var details in new[] { world.CityDetailsParent, world.IslandDetailsParent })
            details.SetLayerInChildren(Layer);
        return scene.CreateObject("ViewCulling").AddComponent<ViewCulling>(culling =>
        {
            culling.LayerDistances[Layer] = DrawDistance;
            culling.LayerDistances[Challenges.ChallengeStarters.Layer] = Challenges.ChallengeStarters.DrawDistance;
        });
    }
}
