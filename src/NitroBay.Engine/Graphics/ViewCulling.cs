namespace NitroBay.Engine.Graphics;

/// <summary>
/// Keeps a camera from drawing small scenery far away: while enabled it gives its camera
/// the draw distance of each layer it names (the far clip for the rest). The open world hands
/// it the gameplay camera when the drive starts.
/// </summary>
public sealed class ViewCulling : Behaviour
{
    private Camera? camera;

    /// <summary>Draw distances by layer (m); 0 leaves a layer to the camera's far clip.</summary>
    public float[] LayerDistances { get; set; } = new float[32];

    /// <summary>The camera whose distances this component sets.</summary>
    public Camera? Camera
    {
        get => camera;
        set
        {
            camera = value;
            if (IsActiveAndEnabled)
                Apply();
        }
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable()
    {
        if (camera is not null)
            camera.LayerCullDistances = new float[32];
    }

    private void Apply()
    {
        if (camera is not null)
            camera.LayerCullDistances = (float[])LayerDistances.Clone();
    }
}
