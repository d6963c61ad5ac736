/*
 * Builds the touch controls and gives the GameMenuController the buttons, parents and colours it
 * works with; clicks go back to it through the handlers passed in. Build puts the pedals, the
 * nitro group and the steering sets under one Panel, which it returns to be faded as a whole, and
 * hangs the selector, gears and aids on the HUD itself, outside that fade. Three transforms join
 * guiScalePivots (the pedal group, the nitro pivot and the steering group), so whatever scales
 * that list leaves the other rows alone. Positions are literals that fit the cluster and wallet of
 * HudCluster.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Controls;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The on-screen driving controls: the pedals at the bottom right (brake left of gas), the
/// nitro and handbrake beside them, the three steering sets at the bottom left (arrows, a
/// wheel, tilt) with their selector above, the manual gear buttons next to the speed, and the
/// driving aids and headlights under the wallet.
/// </summary>
internal static class HudDriveControls
{
    /// <summary>
    /// The brake's face colour; the gas pedal takes the accent colour instead, so the two are told
    /// apart at a glance.
    /// </summary>
    private static readonly Color PedalColor = Color.FromHex("#2A3954");

    /// <summary>Builds the controls under a panel the keyboard fades, and wires them to the controller.</summary>
    public static Panel Build(GameObject hud, GameMenuController controller)
    {
        var controls = HudParts.Fill(hud, "TouchControls");
        var panel = controls.AddComponent<Panel>();
        Pedals(controls, controller);
        Boost(controls, controller);
        SteeringSets(controls, controller);
        // From here on the parent is the HUD and not the panel's object, so these rows stay
        // visible when the touch controls fade.
        Selector(hud, controller);
        Gears(hud, controller);
        Aids(hud, controller);
        return panel;
    }

    private static void Pedals(GameObject controls, GameMenuController controller)
    {
        // The group's top is at 24 + 270 = 294, just under the speed cluster, which starts at 300;
        // a taller group would run into it.
        var group = HudParts.Box(controls, "Pedals", Alignment.BottomRight, new Vector2(400f, 270f), new Vector2(36f, 24f));
        controller.guiScalePivots.Add(group.Transform);
        var gas = Pedal(group, "GasPedal", "GAS", Alignment.BottomRight, new Vector2(180f, 260f), Vector2.Zero, Palette.Accent, out var gasPicture);
        controller.gasButton = gas.AddComponent<GasButton>(b => b.gasSpritePivot = gasPicture);
        // Margins count from the group's right edge: gas covers 0 to 180 and brake 210 to 390 of
        // the 400, with 30 between them so that one finger does not easily press both.
        var brake = Pedal(group, "BrakePedal", "BRAKE", Alignment.BottomRight, new Vector2(180f, 200f), new Vector2(210f, 0f), PedalColor, out var brakePicture);
        controller.brakeButton = brake.AddComponent<BrakeButton>(b => b.brakeSpritePivot = brakePicture);
    }

    // A pedal: the button catches the finger, its picture tips under it.
    private static GameObject Pedal(GameObject parent, string name, string caption, Alignment place, Vector2 size, Vector2 margin, Color color, out Transform picture)
    {
        var root = HudParts.Box(parent, name, place, size, margin);
        // The clear image is there only to catch the pointer. It stays still while the face moves,
        // so the touch area does not shift under the finger.
        HudParts.Image(root, Sprite.RoundedRect(UiKit.CardRadius), Color.Clear, catchesPointer: true);
        var button = root.AddComponent<Button>();
        // A press scale of 1 turns off the button's own shrinking and leaves the tilt as the
        // pedal's response.
        button.PressScale = 1f;
        var face = HudParts.Fill(root, "Picture");
        var faceRect = face.GetComponent<UiRect>()!;
        // The pivot sits in the middle of a horizontal edge, so the face tips about that edge and
        // not about its centre. The position is zeroed with it, since an offset would move the
        // face off the root that takes the touch.
        faceRect.Pivot = new Vector2(0.5f, 1f);
        faceRect.AnchoredPosition = Vector2.Zero;
        HudParts.Image(face, Sprite.RoundedRect(UiKit.CardRadius), color.WithAlpha(0.88f));
        // Ribs start at 34, 60, 86 and 112 from the top and the last ends at 120. On the shorter
        // pedal, 200 high, the caption begins at 142, so a fifth rib would reach 146 and touch it.
        for (var i = 0; i < 4; i++)
        {
            var rib = HudParts.Box(face, "Rib" + i, Alignment.Top, new Vector2(size.X * 0.62f, 8f), new Vector2(0f, 34f + i * 26f));
            HudParts.Image(rib, Sprite.RoundedRect(4f), Palette.Panel.WithAlpha(0.28f));
        }
        UiKit.Label(face, "Caption", caption, TypeSize.Small, Alignment.Bottom, new Vector2(size.X, 40f), new Vector2(0f, 18f), bold: true);
        face.AddComponent<PedalTiltLook>();
        // Ribs and caption are children of the face, so handing out this one transform lets the
        // pedal button move them all together.
        picture = face.Transform;
        return root;
    }

    private static void Boost(GameObject controls, GameMenuController controller)
    {
        // Left of the speed, with room to move down for the wheel set and up for tilt.
        var group = HudParts.Box(controls, "NosGroup", Alignment.BottomRight, new Vector2(190f, 310f), new Vector2(540f, 150f));
        // The group keeps the anchor and the inner pivot does the moving and scaling, so a shift
        // is measured from the group's fixed place. The same transform serves as nosPivot and as a
        // scale pivot.
        var pivot = HudParts.Fill(group, "NosPivot");
        controller.nosPivot = pivot.Transform;
        controller.guiScalePivots.Add(pivot.Transform);
        var nos = HudParts.Button(pivot, "NosButton", "NOS", Alignment.Top, new Vector2(170f, 170f), Vector2.Zero, TypeSize.Header,
            round: true, color: Palette.Info.WithAlpha(0.85f));
        HudParts.Ring(nos.GameObject, 4f, Palette.Text.WithAlpha(0.6f), round: true);
        controller.nosButton = nos.GameObject.AddComponent<NOSButton>();
        var handbrake = HudParts.Button(pivot, "HandbrakeButton", "HANDBRAKE", Alignment.Bottom, new Vector2(190f, 110f), Vector2.Zero, TypeSize.Small,
            color: HudParts.Glass);
        HudParts.Ring(handbrake.GameObject, 2f, Palette.SecondaryText.WithAlpha(0.7f), round: false);
        // The handbrake's moving part is only its caption, found by the child name "Text" that
        // HudParts.Button gives it; renaming that child there would break this lookup.
        var picture = handbrake.Transform.Find("Text");
        controller.handBrakeButton = handbrake.GameObject.AddComponent<HandBrakeButton>(b => b.handBrakeSpritePivot = picture);
    }

    private static void SteeringSets(GameObject controls, GameMenuController controller)
    {
        // The three sets fill this one group and lie over each other, and none is hidden here. The
        // controller receives each set's parent, so that one can be shown while the others are
        // off.
        var group = HudParts.Box(controls, "Steering", Alignment.BottomLeft, new Vector2(470f, 400f), new Vector2(36f, 24f));
        controller.guiScalePivots.Add(group.Transform);

        var arrows = HudParts.Fill(group, "ArrowsController");
        controller.arrowsControllerParent = arrows;
        var left = HudParts.Button(arrows, "LeftArrowButton", "", Alignment.BottomLeft, new Vector2(210f, 210f), Vector2.Zero, color: HudParts.Glass);
        HudParts.Icon(left.GameObject, "arrow-left", 96f);
        HudParts.Ring(left.GameObject, 3f, Palette.Text.WithAlpha(0.35f), round: false);
        // Both arrows use the same component and differ only in the flag set here, so a swapped
        // flag would reverse the steering.
        controller.leftButton = left.GameObject.AddComponent<ArrowsControlButton>(b => b.left = true);
        var right = HudParts.Button(arrows, "RightArrowButton", "", Alignment.BottomLeft, new Vector2(210f, 210f), new Vector2(240f, 0f), color: HudParts.Glass);
        HudParts.Icon(right.GameObject, "arrow-right", 96f);
        HudParts.Ring(right.GameObject, 3f, Palette.Text.WithAlpha(0.35f), round: false);
        controller.rightButton = right.GameObject.AddComponent<ArrowsControlButton>(b => b.right = true);

        var wheelSet = HudParts.Fill(group, "SteeringWheelController");
        controller.steeringControllerParent = wheelSet;
        var wheel = HudParts.Box(wheelSet, "SteeringWheel", Alignment.BottomLeft, new Vector2(360f, 360f), new Vector2(30f, 0f));
        HudParts.Image(wheel, Sprite.Circle(), HudParts.Glass, catchesPointer: true);
        var wheelButton = wheel.AddComponent<Button>();
        // As on the pedals, the press scale of 1 keeps the wheel at full size while it is held.
        wheelButton.PressScale = 1f;
        // The picture is given the same 360 as the box that takes the touch; change both together
        // or the drawn wheel and its touch area no longer match.
        WheelPicture.Build(wheel, 360f);
        controller.steeringWheelController = wheel.AddComponent<SteeringWheel>(w =>
        {
            w.wheelFreeSpeed = 6f;
            w.centerDeadZoneRadius = 24f;
        });

        var tiltSet = HudParts.Fill(group, "TiltController");
        controller.tiltControllerParent = tiltSet;
        // Set before the TiltIndicator below is added, because its set-up reads the setter back
        // from the controller.
        controller.tiltController = tiltSet.AddComponent<AccelerometerInputSetter>();
        var gauge = HudParts.Card(tiltSet, "TiltGauge", Alignment.BottomLeft, new Vector2(440f, 120f), new Vector2(0f, 40f));
        UiKit.Label(gauge, "TiltCaption", "TILT TO STEER", TypeSize.Small, Alignment.Top, new Vector2(420f, 30f), new Vector2(0f, 12f), bold: true);
        var bar = HudParts.Box(gauge, "TiltBar", Alignment.Center, new Vector2(380f, 14f), new Vector2(0f, 18f));
        HudParts.Image(bar, Sprite.RoundedRect(7f), Palette.Track);
        HudParts.Dot(bar, "TiltCentre", 10f, Palette.SecondaryText);
        var bead = HudParts.Dot(bar, "TiltBead", 34f, Palette.Accent);
        // The bar is 380 wide, so a half travel of 180 keeps the bead's centre 10 short of either
        // end.
        tiltSet.AddComponent<TiltIndicator>(t => (t.setter, t.bead, t.halfTravel) = (controller.tiltController, bead.GetComponent<UiRect>(), 180f));
    }

    private static void Selector(GameObject hud, GameMenuController controller)
    {
        // The steering group ends at 24 + 400 = 424 above the bottom, which leaves 16 under this
        // row.
        var row = HudParts.Card(hud, "ControlSetSelector", Alignment.BottomLeft, new Vector2(396f, 84f), new Vector2(36f, 440f));
        UiImage Choice(string name, string caption, string? icon, float x, Action choose)
        {
            // The caption is drawn only when there is no icon, so of the three choices TILT alone
            // shows its text.
            var button = HudParts.Button(row, name, icon is null ? caption : "", Alignment.Left, new Vector2(120f, 64f), new Vector2(x, 0f), TypeSize.Small,
                color: Palette.Card, onClick: choose);
            if (icon is not null)
                HudParts.Icon(button.GameObject, icon, 44f);
            // Returns the button's own background, which is what the controller tints to mark the
            // chosen set.
            return button.GetComponent<UiImage>()!;
        }
        // Choices are 120 wide and start 128 apart, so the last ends at 386 and leaves the same 10
        // at the right of the 396 card as at its left.
        controller.arrowsActivateButton = Choice("ArrowsSetButton", "ARROWS", "arrows", 10f, controller.ActivateArrowsController);
        controller.steeringactivateButton = Choice("WheelSetButton", "WHEEL", "wheel", 138f, controller.ActivateSteeringController);
        controller.tiltActivateButton = Choice("TiltSetButton", "TILT", null, 266f, controller.ActivateTiltController);
        controller.controllerActivatedColor = Palette.Accent;
        // This matches the colour the buttons are built with, so no choice looks selected until
        // the controller tints one.
        controller.controllerDefaultColor = Palette.Card;
    }

    private static void Gears(GameObject hud, GameMenuController controller)
    {
        // The bottom margin is the speed cluster's 300 + 270 plus a gap of 16, and the right
        // margin of 36 is the cluster's own; move the two together.
        var gears = HudParts.Box(hud, "ManualGears", Alignment.BottomRight, new Vector2(212f, 84f), new Vector2(36f, 586f));
        controller.manualGearShiftingParent = gears;
        var up = HudParts.Button(gears, "GearUpButton", "", Alignment.Right, new Vector2(100f, 84f), Vector2.Zero, onClick: controller.GearUp);
        HudParts.Icon(up.GameObject, "gear-up", 44f);
        var down = HudParts.Button(gears, "GearDownButton", "", Alignment.Left, new Vector2(100f, 84f), Vector2.Zero, onClick: controller.GearDown);
        HudParts.Icon(down.GameObject, "gear-down", 44f);
    }

    private static void Aids(GameObject hud, GameMenuController controller)
    {
        // The top margin is the wallet's 32 + 76 plus 16. Four buttons of 100, starting 110 apart,
        // fill the width of 430 exactly, so a fifth needs a new layout.
        var row = HudParts.Box(hud, "DrivingAids", Alignment.TopRight, new Vector2(430f, 64f), new Vector2(32f, 124f));
        (GameObject On, GameObject Off) Toggle(string name, string onText, string offText, float x, Action flip)
        {
            // Each switch is one button with two full-size faces. A click only calls the
            // controller, which gets both faces back from here and has to show one and hide the
            // other.
            var button = HudParts.Button(row, name, "", Alignment.Left, new Vector2(100f, 64f), new Vector2(x, 0f), color: HudParts.Glass, onClick: flip);
            var on = HudParts.Fill(button.GameObject, "On");
            UiKit.Label(on, "Caption", onText, 20f, Alignment.Center, new Vector2(100f, 30f), new Vector2(0f, -6f), bold: true);
            var onLamp = HudParts.Box(on, "Lamp", Alignment.Bottom, new Vector2(44f, 6f), new Vector2(0f, 10f));
            HudParts.Image(onLamp, Sprite.RoundedRect(3f), Palette.Success);
            var off = HudParts.Fill(button.GameObject, "Off");
            UiKit.Label(off, "Caption", offText, 20f, Alignment.Center, new Vector2(100f, 30f), new Vector2(0f, -6f), Palette.SecondaryText, bold: true);
            var offLamp = HudParts.Box(off, "Lamp", Alignment.Bottom, new Vector2(44f, 6f), new Vector2(0f, 10f));
            HudParts.Image(offLamp, Sprite.RoundedRect(3f), Palette.Disabled);
            off.SetActive(false);
            return (on, off);
        }
        (controller.absOnObject, controller.absOffObject) = Toggle("AbsButton", "ABS", "ABS", 0f, controller.AbsButton);
        (controller.espOnObject, controller.espOffObject) = Toggle("EspButton", "ESP", "ESP", 110f, controller.EspButton);
        (controller.driftOnObject, controller.gripOnObject) = Toggle("DriftGripButton", "DRIFT", "GRIP", 220f, controller.DriftGripButton);
        // Toggle leaves its first face showing, which here is DRIFT, so the pair is swapped to
        // start on GRIP.
        controller.driftOnObject.SetActive(false);
        controller.gripOnObject.SetActive(true);
        (controller.headlightsOnObject, controller.headlightsOffObject) = Toggle("HeadLightsButton", "LIGHTS", "LIGHTS", 330f, controller.HeadLightsButton);
        // The bulb in the light switch's corner goes white with the lights and grey without them.
        var bulb = HudParts.Box(row.Transform.Find("HeadLightsButton")!.GameObject, "Bulb", Alignment.TopRight, new Vector2(12f), new Vector2(6f, 6f));
        // Toggle returns only the faces, so the button is found by its name, which must match the
        // one passed above. Hung on the button and not on a face, the bulb stays visible whichever
        // face is up.
        controller.headLightButton = HudParts.Image(bulb, Sprite.Circle(), GameMenuController.HeadLightsOffTint);
    }
}
