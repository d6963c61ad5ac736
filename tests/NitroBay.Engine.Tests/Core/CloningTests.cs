/*
 * Tests how game objects are cloned: which state is copied, which references are redirected and
 * how a copy's life begins. BuildCar makes a detached car whose parts refer to each other and to a
 * garage outside the tree; the tests instantiate it through the host and examine the copy beside
 * its source. CarRig and WheelLink supply the various kinds of state and reference, while Recorder
 * journals show which lifecycle calls an object received. Instantiate wakes active parts at once,
 * but start and update need a step.
 */
using System.Numerics;

namespace NitroBay.Engine.Tests.Core;

public class CloningTests
{
    private const string CarPath = "CarPrefabs/Test_Car";

    [Fact]
    public void A_loaded_template_is_an_inert_prototype_that_only_its_clones_bring_to_life()
    {
        using var t = new TestHost();
        var builds = 0;
        t.Host.Assets.RegisterTemplate(CarPath, () =>
        {
            builds++;
            return BuildCar(new GameObject("garage"));
        });

        var prototype = t.Host.Assets.Load<GameObject>(CarPath)!;
        Assert.Same(prototype, t.Host.Assets.Load<GameObject>(CarPath));
        // Gives the host three frames in which it could wrongly wake the prototype.
        t.Step(3);
        var prototypeJournal = prototype.GetComponent<Recorder>()!.Journal;
        Assert.Equal(1, builds);
        // With no scene the prototype cannot be found by name, so the lookup below must give null
        // until a clone exists.
        Assert.Null(prototype.Scene);
        Assert.False(prototype.IsLive);
        Assert.Null(t.Host.Find("Car"));
        Assert.Empty(prototypeJournal);

        var clone = t.Host.Instantiate(prototype);
        t.Step();
        Assert.Same(t.Scene, clone.Scene);
        Assert.Same(clone, t.Host.Find("Car"));
        // Physics steps run on their own 0.02 second beat, not once per frame, so they are
        // filtered out to keep the expected list independent of timing.
        Assert.Equal(["r.awake", "r.enable", "r.start", "r.update", "r.late"], clone.GetComponent<Recorder>()!.Journal.Where(j => j != "r.step"));
        Assert.Empty(prototypeJournal);
        Assert.Null(prototype.Scene);
    }

    [Fact]
    public void Clones_share_no_state_with_each_other_or_the_prototype()
    {
        using var t = new TestHost();
        var prototype = BuildCar(t.Scene.CreateObject("garage"));
        var a = t.Host.Instantiate(prototype).GetComponent<CarRig>()!;
        var b = t.Host.Instantiate(prototype).GetComponent<CarRig>()!;
        var original = prototype.GetComponent<CarRig>()!;

        // Changes one clone through a plain value, a list, an array, a replaceable list and a
        // delegate. A shallow copy would let the later ones show in the other two cars.
        a.Paint = 7;
        a.Decals.Add("flames");
        a.GearRatios[0] = 9f;
        a.Wheels.Clear();
        // The delegate was bound to the prototype's rig. Unless cloning binds it to the copy, this
        // call would count a crash on the prototype.
        a.Crashed!();

        foreach (var other in new[] { b, original })
        {
            Assert.Equal(3, other.Paint);
            Assert.Equal(["stripes"], other.Decals);
            Assert.Equal(3.5f, other.GearRatios[0]);
            Assert.Equal(2, other.Wheels.Count);
            Assert.Equal(0, other.Crashes);
        }
        Assert.Equal(1, a.Crashes);
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_those_outside_stay()
    {
        using var t = new TestHost();
        var garage = t.Scene.CreateObject("garage");
        var prototype = BuildCar(garage);
        var car = t.Host.Instantiate(prototype);
        var rig = car.GetComponent<CarRig>()!;
        var wheel = car.Transform.Find("Wheels/FrontLeft")!;

        Assert.Same(wheel, rig.FrontWheel);
        Assert.Same(car.Transform.Find("Body")!.GameObject, rig.Body);
        Assert.Same(car.Transform.Find("Body")!.GameObject.GetComponent<Recorder>(), rig.BodyRecorder);
        // References held as list elements must be redirected too, and keep their order.
        Assert.Equal([wheel, car.Transform.Find("Wheels/FrontRight")!], rig.Wheels);
        // A reference from a child up to a component on the root, so the redirect has to work in
        // both directions through the tree.
        Assert.Same(rig, wheel.GameObject.GetComponent<WheelLink>()!.Car);
        // The garage is not part of the cloned tree, so the copy keeps pointing at the very same
        // object.
        Assert.Same(garage, rig.Garage);
        Assert.Same(garage, car.Transform.Find("Body")!.GameObject.GetComponent<WheelLink>()!.Garage);
    }

    [Fact]
    public void Inactive_parts_stay_inactive_and_asleep_in_the_clone()
    {
        using var t = new TestHost();
        var car = t.Host.Instantiate(BuildCar(new GameObject("garage")));
        var spoiler = car.Transform.Find("Spoiler")!.GameObject;
        var fin = spoiler.Transform.Find("Fin")!.GameObject;
        t.Step();

        Assert.False(spoiler.ActiveSelf);
        Assert.False(fin.ActiveInHierarchy);
        // The fin's own flag is still on; only its parent holds it back. That is why switching on
        // the spoiler alone wakes it.
        Assert.True(fin.ActiveSelf);
        Assert.Empty(fin.GetComponent<Recorder>()!.Journal);

        spoiler.SetActive(true);
        // Waking is immediate and happens for the first time here. The start call would only
        // follow in the next step.
        Assert.Equal(["r.awake", "r.enable"], fin.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void A_clone_of_a_live_object_starts_a_life_of_its_own()
    {
        using var t = new TestHost();
        var original = BuildCar(new GameObject("garage"));
        // Switched off before the car joins the scene, so this recorder wakes but is never
        // enabled.
        original.GetComponent<Recorder>()!.Enabled = false;
        t.Scene.Add(original);
        var ticks = 0;
        original.GetComponent<CarRig>()!.StartSequence(Ticking(() => ticks++));
        t.Step(2);
        // Starting from empty journals leaves no entries from the original's first two frames to
        // be mistaken for the copy's. The inactive fin is included.
        foreach (var recorder in original.GetComponentsInChildren<Recorder>(includeInactive: true))
            recorder.Journal.Clear();

        var ticksBefore = ticks;
        var copy = t.Host.Instantiate(original);
        t.Step();
        // Only the original's sequence may tick. Had the clone taken over a running copy, the
        // shared counter would have risen by 2.
        Assert.Equal(ticksBefore + 1, ticks);
        Assert.Equal(["r.awake", "r.enable", "r.start", "r.update", "r.late"], copy.Transform.Find("Body")!.GameObject.GetComponent<Recorder>()!.Journal.Where(j => j != "r.step"));
        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        // The copied disabled flag lets the clone's recorder wake but keeps it from being enabled,
        // started or updated.
        Assert.Equal(["r.awake"], copy.GetComponent<Recorder>()!.Journal);

        original.Destroy();
        // Destruction takes effect at the end of a frame, so the count is taken only after this
        // step.
        t.Step();
        var ticksAtTheEnd = ticks;
        t.Step(2);
        Assert.Equal(ticksAtTheEnd, ticks);
        Assert.False(copy.IsDestroyed);
        Assert.True(copy.IsLive);
    }

    [Fact]
    public void A_clone_lands_at_the_placement_and_under_the_parent_it_is_given()
    {
        using var t = new TestHost();
        var prototype = BuildCar(new GameObject("garage"));
        // An offset of its own shows which overloads replace the prototype's placement and which
        // keep it.
        prototype.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var lift = t.Scene.CreateObject("lift").Transform;
        lift.Position = new Vector3(10f, 0f, 0f);
        lift.EulerAngles = new Vector3(0f, 180f, 0f);
        var facingRight = Angles.ToRotation(0f, 90f, 0f);

        var loose = t.Host.Instantiate(prototype, new Vector3(1f, 0f, 5f), facingRight);
        Assert.Contains(loose, t.Scene.RootObjects);
        Near.Equal(new Vector3(1f, 0f, 5f), loose.Transform.Position);
        Near.Equal(Vector3.UnitX, loose.Transform.Forward);

        var placed = t.Host.Instantiate(prototype, new Vector3(1f, 0f, 5f), facingRight, lift);
        Assert.Same(lift, placed.Transform.Parent);
        // Position and rotation are world values even under a parent. With the lift at x 10 and
        // turned by 180 degrees, the local position has to be (9, 0, -5) to end up here.
        Near.Equal(new Vector3(1f, 0f, 5f), placed.Transform.Position);
        Near.Equal(Vector3.UnitX, placed.Transform.Forward);

        var onLift = t.Host.Instantiate(prototype, lift);
        Assert.Same(lift, onLift.Transform.Parent);
        // Without a placement the prototype's local position is kept and taken relative to the
        // lift, giving (10, 1, 0) in the world. The half turn does not affect an offset along y.
        Assert.Equal(new Vector3(0f, 1f, 0f), onLift.Transform.LocalPosition);
        Near.Equal(new Vector3(10f, 1f, 0f), onLift.Transform.Position);
        Assert.True(onLift.IsLive);
    }

    /// <summary>
    /// A car whose rig points at its own parts and at a garage outside the tree, with a folded
    /// spoiler (inactive) that holds a fin.
    /// </summary>
    private static GameObject BuildCar(GameObject garage)
    {
        var car = new GameObject("Car");
        car.AddComponent<Recorder>();
        var rig = car.AddComponent<CarRig>();
        var body = car.CreateChild("Body");
        var bodyRecorder = body.AddComponent<Recorder>();
        body.AddComponent<WheelLink>(l => l.Garage = garage);
        var wheels = car.CreateChild("Wheels");
        var frontLeft = wheels.CreateChild("FrontLeft");
        frontLeft.AddComponent<WheelLink>(l => l.Car = rig);
        var frontRight = wheels.CreateChild("FrontRight");
        var spoiler = car.CreateChild("Spoiler");
        spoiler.CreateChild("Fin").AddComponent<Recorder>();
        // Only the spoiler is switched off. The fin keeps its own active flag, which the test of
        // inactive parts relies on.
        spoiler.SetActive(false);

        rig.FrontWheel = frontLeft.Transform;
        rig.Body = body;
        rig.BodyRecorder = bodyRecorder;
        rig.Wheels = [frontLeft.Transform, frontRight.Transform];
        rig.Garage = garage;
        // A delegate whose target is this very rig, so a clone has to receive one aimed at itself.
        rig.Crashed = rig.Crash;
        return car;
    }

    private static System.Collections.IEnumerator Ticking(Action tick)
    {
        // Ticks once per frame and never ends by itself, so it stops only when the behaviour
        // running it does.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Carries one member for each kind of state the cloning tests examine. The starting values are
    /// the ones the untouched cars are checked against.
    /// </summary>
    private sealed class CarRig : Behaviour
    {
        public int Paint { get; set; } = 3;

        /// <summary>
        /// There is no setter, so a clone's list must differ from the prototype's without being
        /// assigned from outside.
        /// </summary>
        public List<string> Decals { get; } = ["stripes"];

        public float[] GearRatios { get; } = [3.5f, 2.1f, 1.4f];

        public Transform? FrontWheel { get; set; }

        public GameObject? Body { get; set; }

        public Recorder? BodyRecorder { get; set; }

        public List<Transform> Wheels { get; set; } = [];

        public GameObject? Garage { get; set; }

        public Action? Crashed { get; set; }

        public int Crashes { get; private set; }

        public void Crash() => Crashes++;
    }

    /// <summary>
    /// Sits on child objects, so references are also tested away from the root: Car points inside
    /// the tree and Garage outside it.
    /// </summary>
    private sealed class WheelLink : Behaviour
    {
        public CarRig? Car { get; set; }

        public GameObject? Garage { get; set; }
    }
}
