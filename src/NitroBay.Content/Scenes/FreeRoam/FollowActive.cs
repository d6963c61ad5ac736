using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>Shows a gauge's track only while its fill is shown, so a tank the car does not have leaves no empty slot.</summary>
internal sealed class FollowActive : Behaviour
{
    public GameObject? source;
    public UiImage? track;
    public Color shown;

    protected override void OnLateUpdate()
    {
        if (source is not null && track is not null)
            track.Color = source.ActiveSelf ? shown : Color.Clear;
    }
}
