using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.Challenges;

namespace NitroBay.Game.FreeRoam;

/// <summary>A challenge's course on the start line and its countdown "3", "2", "1", "GO!", which holds the car until "GO!".</summary>
public sealed partial class GameMenuController
{
    public const string ThreePath = "Audios/Three";
    public const string TwoPath = "Audios/Two";
    public const string OnePath = "Audios/One";
    public const string GoPath = "Audios/Go";

    private AudioClip?[]? countdownClips;

    /// <summary>The course folder of a kind, between the level and the slot.</summary>
    public static string CourseFolder(string kind) => kind switch
    {
        ChallengeKinds.TimeTrial => "/TimeTrials/",
        ChallengeKinds.Parkour => "/Parkours/",
        ChallengeKinds.StreetShow => "/StreetShows/",
        _ => "/DriftExtremes/",
    };

    /// <summary>"Events/" + level + the kind's folder + slot + "_" + kind.</summary>
    public static string CoursePath(int level, string kind, string slot) =>
        "Events/" + level.ToString(CultureInfo.InvariantCulture) + CourseFolder(kind) + slot + "_" + kind;

    /// <summary>The countdown: 0.5 s, then "3", "2", "1" a second apart with their sounds, then "GO!" and control back; 4.5 s in all.</summary>
    public IEnumerator CountDownChallenge()
    {
        starterWaitParent?.SetActive(true);
        vehicleController?.ControlAllowed = false;
        countdownClips ??= [.. new[] { ThreePath, TwoPath, OnePath, GoPath }.Select(Host.Assets.Load<AudioClip>)];
        yield return Wait.Seconds(0.5f);
        string[] steps = ["3", "2", "1"];
        for (var i = 0; i < steps.Length; i++)
        {
            CountdownStep(steps[i], countdownClips[i]);
            yield return Wait.Seconds(1f);
        }
        vehicleController?.ControlAllowed = true;
        vehicleController?.HandbrakeInput = 0f;
        CountdownStep("GO!", countdownClips[3]);
        yield return Wait.Seconds(1f);
        starterWaitParent?.SetActive(false);
    }

    private void CountdownStep(string text, AudioClip? clip)
    {
        if (clip is not null)
            effectAudioSource?.PlayOneShot(clip);
        starterWaitLabel?.Text = text;
        TheManager.AlphaTweener(starterWaitParent);
        TheManager.ScaleTweener(starterWaitParent);
        TheManager.AlphaTweener(starterWaitLabel?.GameObject);
        TheManager.ScaleTweener(starterWaitLabel?.GameObject);
    }
}
