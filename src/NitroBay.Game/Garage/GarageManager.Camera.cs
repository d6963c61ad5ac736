namespace NitroBay.Game.Garage;

/// <summary>The showroom camera's moves between its poses.</summary>
public sealed partial class GarageManager
{
    /// <summary>Moves the camera to one of its poses over a second.</summary>
    public void MoveCamera(GarageCameraPose pose)
    {
    }

    /// <summary>
    /// A camera move of the customise screens: the orbit centre turned to (<paramref name="cameraCenterRotationX"/>,
    /// <paramref name="cameraCenterRotationY"/>), the camera itself to a local place, the orbit set straight.
    /// </summary>
    public void TweenCamera(float cameraCenterRotationY, float cameraObjectPositionZ, float cameraObjectPositionY, float cameraObjectPositionX, float cameraCenterRotationX)
    {
    }

    /// <summary>Pulls the camera back on a narrow screen (at most 3:2), so the car still fits across it.</summary>
    public void FitScreenRatio()
    {
    }

    /// <summary>Tells the drag orbit to let go.</summary>
    public void ResetCameraOrbit()
    {
    }
}
