using NitroBay.Engine;
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Misc;

/// <summary>
/// The gravel rumble under a car off the road: a looping source the game switches on and off
/// with the ground and turns up with the speed. It starts silent and plays whenever it is on.
/// </summary>
internal static class OffroadSound
{
    public static GameObject Build()
    {
        var sound = new GameObject("OffroadSound");
        sound.AddComponent<AudioSource>(source =>
        {
            source.Clip = GravelRumbleSound.Build();
            source.Loop = true;
            source.PlayOnAwake = true;
            source.Volume = 0f;
        });
        return sound;
    }
}
