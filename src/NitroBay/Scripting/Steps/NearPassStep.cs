using System.Collections;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.State;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>near pass</c>: a traffic car's near-pass volume is put round the player's car and taken
/// away again, as when the car slips closely past a traffic car: a script's way to a near pass
/// without the traffic to aim at. It scores as a real one does, only above 100 km/h.
/// </summary>
internal sealed class NearPassStep : ScriptStep
{
    /// <summary>Frames the car spends inside the volume before it is taken away.</summary>
    private const int FramesInside = 3;

    public static NearPassStep Read(LineWords words)
    {
        words.Usage = "near pass";
        words.Expect("pass");
        return new NearPassStep();
    }

    public override IEnumerator Run(GameHost host)
    {
        var car = TheManager.For(host).carController
            ?? throw new ScriptFailure("there is no player's car to pass a traffic car with now");
        var scene = host.Scenes.ActiveScene ?? throw new ScriptFailure("there is no scene live now");
        var volume = scene.CreateObject("ScriptNearPass");
        volume.Tag = TriggerTags.PassThrough;
        volume.Transform.Position = car.Transform.Position;
        volume.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(8f), true));
        for (var frame = 0; frame < FramesInside; frame++)
        {
            volume.Transform.Position = car.Transform.Position;
            yield return null;
        }
        // Out of the car's way: the car leaves the volume as it would drive past the traffic car.
        volume.Transform.Position += new Vector3(0f, 100f, 0f);
        for (var frame = 0; frame < FramesInside; frame++)
            yield return null;
        volume.Destroy();
    }

    public override string ToString() => "near pass";
}
