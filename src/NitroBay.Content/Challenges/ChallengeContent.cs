using NitroBay.Engine;

namespace NitroBay.Content.Challenges;

/// <summary>Registers the challenges' assets: the starters and their courses, the marker icons, the courses' gates and clock with the arrow that points to the gate, the invitation pictures, the countdown and the speed camera's flash.</summary>
internal static class ChallengeContent
{
    public static void Register(AssetRegistry assets)
    {
        var data = ChallengeData.Shipped;
        ChallengeStarters.Register(assets, data);
        ChallengeIcons.Register(assets, data);
        CheckpointGates.Register(assets, data);
        NavArrowTemplate.Register(assets);
        InvitationPictures.Register(assets, data);
        Sounds.CountdownSounds.Register(assets);
        StreetShowBoxes.Register(assets);
        Sounds.SpeedCapturedSound.Register(assets);
    }
}
