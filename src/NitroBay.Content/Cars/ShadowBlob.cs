using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars;

/// <summary>
/// The soft shadow under a car: a dark, rounded oblong that fades out toward its edges. It is
/// stretched over the car's footprint, so the picture itself is square. Every car of a game,
/// the player's and the others, casts it with one material, so all the blobs draw together.
/// </summary>
internal static class ShadowBlob
{
    /// <summary>The name of the object that casts a car's blob shadow.</summary>
    public const string ProjectorName = "ShadowProjector";

    /// <summary>
    /// How far the blob reaches past the body at each side and at each end (m). Most of it lies
    /// under the body, out of sight of the chase camera: what reaches out past the body is what
    /// shows the car standing on the road.
    /// </summary>
    public const float SideMargin = 0.4f;

    public const float EndMargin = 0.5f;

    /// <summary>How far below its start the blob still falls (m): the ground under a wheel on a kerb or a ramp.</summary>
    private const float Reach = 1.5f;

    private const int Size = 64;

    private static readonly ConditionalWeakTable<AssetRegistry, Material> Shared = [];

    /// <summary>How far out from the middle (share of the half size) the shadow is at its darkest.</summary>
    private const float FullOut = 0.7f;

    /// <summary>How dark the middle of the shadow is.</summary>
    private const float Darkness = 0.78f;

    /// <summary>The blob material the cars of one game share.</summary>
    public static Material MaterialFor(AssetRegistry assets) => Shared.GetValue(assets, _ => Material());

    /// <summary>
    /// A child of <paramref name="car"/> that looks straight down from <paramref name="height"/>
    /// above the car's ground over the whole footprint of <paramref name="shape"/>, past it by the
    /// margins, and casts the blob on what is below, leaving out <paramref name="ignoreLayers"/>.
    /// </summary>
    public static GameObject Projector(GameObject car, Material material, BodyShape shape, float height, int ignoreLayers)
    {
        var holder = car.CreateChild(ProjectorName);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        holder.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var length = shape.Length + 2f * EndMargin;
        holder.AddComponent<Projector>(projector =>
        {
            // Looking down, the picture's up is the car's forward.
            projector.OrthographicSize = length * 0.5f;
            projector.AspectRatio = (shape.OverallWidth + 2f * SideMargin) / length;
            projector.NearClip = 0.05f;
            projector.FarClip = height + Reach;
            projector.Material = material;
            projector.IgnoreLayers = ignoreLayers;
        });
        return holder;
    }

    private static Material Material()
    {
        var material = new Material("CarShadow") { Blend = MaterialBlend.Transparent, Color = new Color(0f, 0f, 0f, Darkness) };
        material.MainTexture = Texture();
        material.SetFloat(MaterialProperty.Specular, 0f);
        return material;
    }

    public static Texture2D Texture()
    {
        var texture = new Texture2D("CarShadowBlob", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Alpha((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f)));
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Opacity at a point of the square (−1..1 both ways): full over the middle, out to about
    /// where the body's sides are over a car's footprint with the margins, easing to nothing at the rim.
    /// </summary>
    public static float Alpha(float u, float v)
    {
        // A rounded square (a superellipse), so the shadow keeps the car's corners.
        var edge = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
        var t = Math.Clamp((edge - FullOut) / (1f - FullOut), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }
}
