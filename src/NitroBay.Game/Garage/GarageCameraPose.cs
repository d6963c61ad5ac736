namespace NitroBay.Game.Garage;

/// <summary>The places the garage's camera moves to as the screens change.</summary>
public enum GarageCameraPose
{
    /// <summary>The main garage screen.</summary>
    FirstMenu,

    /// <summary>The cars menu.</summary>
    Cars,

    /// <summary>The upgrade screen.</summary>
    Upgrade,

    /// <summary>Back from the upgrade screen to the main screen.</summary>
    BackFromUpgrade,

    /// <summary>Back from the customise screen's first level to the main screen.</summary>
    BackFromCustomiseMain,

    /// <summary>The customise and parts screens: only the height of the view changes.</summary>
    Customise,

    /// <summary>
    /// Back up one level inside the customise screen: the camera eases back to its own place in
    /// the rig over 2 s as the view settles to the customise height.
    /// </summary>
    CustomiseLevelBack,

    /// <summary>Out through the door at the start of a drive.</summary>
    DriveLaunch,

    /// <summary>Look-around: the camera pulled back to see the whole car.</summary>
    Look,
}
