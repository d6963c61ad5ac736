using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Car;

/// <summary>
/// A car lamp's flare that fades as the camera moves away from its group's pivot:
/// brightness = start brightness − d² / 70, never below 0 or above the start, so the lamps of
/// one group fade together and are dark beyond √(70 × start).
/// </summary>
public abstract class CarLensFlare : GameBehaviour
{
    /// <summary>Square distance per unit of brightness lost.</summary>
    public const float FadeDivisor = 70f;

    /// <summary>The flare this component fades.</summary>
    public LensFlare? lf;

    /// <summary>The flare's brightness when this component started.</summary>
    public float sb;

    /// <summary>Camera distance to the pivot at the last fade.</summary>
    public float distance;

    /// <summary>The pivot of this flare's group, shared by every flare of the group in this game.</summary>
    protected abstract Transform? Pivot { get; }

    /// <summary>Factor on the faded brightness.</summary>
    protected virtual float Strength => 1f;

    /// <summary>Brightness at a distance from the pivot, for a flare that started at <paramref name="startBrightness"/>.</summary>
    public static float FadedBrightness(float startBrightness, float cameraDistance) =>
        Math.Clamp(startBrightness - cameraDistance * cameraDistance / FadeDivisor, 0f, Math.Max(startBrightness, 0f));

    protected override void OnStart()
    {
        lf ??= GetComponent<LensFlare>();
        sb = lf?.Brightness ?? 0f;
    }

    protected override void OnUpdate()
    {
        if (lf is null || TheManager.cameraPosition is not { } camera || Pivot is not { } pivot || pivot.GameObject.IsDestroyed)
            return;
        distance = System.Numerics.Vector3.Distance(camera.Position, pivot.Position);
        lf.Brightness = FadedBrightness(sb, distance) * Strength;
    }
}

/// <summary>A brake, tail or reverse lamp's flare; all of them share the rear pivot behind the car.</summary>
public sealed class RearLensFlare : CarLensFlare
{
    /// <summary>The rear pivot of this game's car.</summary>
    public static Transform? pivot(GameHost host) => LensFlarePivots.For(host).Rear;

    /// <summary>Sets the rear pivot every rear flare of this game fades around.</summary>
    public static void SetPivot(GameHost host, Transform? value) => LensFlarePivots.For(host).Rear = value;

    protected override Transform? Pivot => pivot(Host);
}

/// <summary>A head lamp's flare; all of them share the pivot ahead of the car and take the car's flare strength.</summary>
public sealed class FrontLens : CarLensFlare
{
    /// <summary>The head pivot of this game's car.</summary>
    public static Transform? pivot(GameHost host) => LensFlarePivots.For(host).Head;

    /// <summary>Sets the head pivot every head flare of this game fades around.</summary>
    public static void SetPivot(GameHost host, Transform? value) => LensFlarePivots.For(host).Head = value;

    protected override Transform? Pivot => pivot(Host);

    protected override float Strength => TheManager.currentHeadLensFlareStrenght;
}

/// <summary>The two flare pivots of one game (each running game keeps its own, so games never share them).</summary>
internal sealed class LensFlarePivots
{
    public Transform? Rear { get; set; }

    public Transform? Head { get; set; }

    public static LensFlarePivots For(GameHost host)
    {
        if (host.Services.Get<LensFlarePivots>() is { } pivots)
            return pivots;
        pivots = new LensFlarePivots();
        host.Services.Set(pivots);
        return pivots;
    }
}
