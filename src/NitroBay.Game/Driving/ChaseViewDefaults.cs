using NitroBay.Engine;
using NitroBay.Engine.Cameras;

namespace NitroBay.Game.Driving;

/// <summary>
/// The chase view's normal narrowest and widest fields of view, taken when the free-roam
/// controller starts and put back after nitro and boosters widen them. One pair per running
/// game, kept with its services, so games side by side keep their own.
/// </summary>
public sealed class ChaseViewDefaults
{
    public float defMinFOV;

    public float defMaxFOV;

    /// <summary>The pair has been taken from a camera.</summary>
    public bool IsKnown { get; private set; }

    /// <summary>Takes the pair from the chase camera as it is now.</summary>
    public void Capture(VehicleCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        defMinFOV = camera.MinFieldOfView;
        defMaxFOV = camera.MaxFieldOfView;
        IsKnown = true;
    }

    public static ChaseViewDefaults For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<ChaseViewDefaults>() is { } defaults)
            return defaults;
        defaults = new ChaseViewDefaults();
        host.Services.Set(defaults);
        return defaults;
    }
}
