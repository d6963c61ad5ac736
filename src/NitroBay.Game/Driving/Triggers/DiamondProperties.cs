using NitroBay.Engine.Physics;
using NitroBay.Game.State;

namespace NitroBay.Game.Driving.Triggers;

/// <summary>
/// A diamond pickup: a sphere trigger with the diamond's picture as its first child. Once
/// picked up it stays hidden until the configured respawn time has passed since the saved
/// pickup time, also across restarts of the game; a saved time that does not read counts as
/// never picked up.
/// </summary>
public sealed class DiamondProperties : GameBehaviour
{
    public string diamondID = "";

    public bool IsDiamondAvailable() =>
        TheManager.Settings.IsDiamondAvailable(diamondID, DateTime.Now, TheManager.configData.respawnDiamondTime);

    protected override void OnAwake()
    {
        if (!IsDiamondAvailable())
            Show(false);
    }

    protected override void OnUpdate()
    {
        if (Picture is not { ActiveSelf: false } || !IsDiamondAvailable())
            return;
        Host.Log.Info("IsDiamondAvailable: " + diamondID);
        Show(true);
    }

    private Engine.GameObject? Picture => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    private void Show(bool shown)
    {
        GetComponent<SphereCollider>()?.Enabled = shown;
        Picture?.SetActive(shown);
    }
}
