using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Customise;

/// <summary>A row of customise buttons that slides up from under the screen when its menu opens.</summary>
public sealed record CustomiseButtonGroup(GameObject Parent, GameObject Pivot, IReadOnlyList<GameObject> Buttons);

/// <summary>
/// The customise screen's work: the group menus sliding in and out, the paint and metal items
/// with their start colour, smoothness, price and camera, a touch of the picker or the sliders
/// offering INSTALL, and Back tidying each level's widgets away. The car's look changes only in
/// the shared materials; <see cref="CustomisationApply"/> saves it.
/// </summary>
public sealed class CustomiseScreen(GarageManager garage)
{
    /// <summary>How far below its place a row of buttons waits while it is not in use.</summary>
    public const float GroupDrop = 200f;

    /// <summary>Where the camera looks while the group menus are up.</summary>
    public static readonly CameraTween GroupPose = new(-140f, -4.5f, 0.2f, 0f, 5f);

    private readonly Dictionary<string, CustomiseButtonGroup> groups = new(StringComparer.Ordinal);
    private readonly List<MaterialLook> lookBefore = [];

    private TheManager TheManager => TheManager.For(garage.Host);

    /// <summary>The paint or metal item being edited, or none.</summary>
    public CustomiseItem? Item { get; private set; }

    /// <summary>Adds the buttons a group menu (<see cref="CustomizationMenu.PaintMain"/> ...) shows.</summary>
    public void RegisterGroup(string menu, CustomiseButtonGroup group) => groups[menu] = group;

    /// <summary>The first level: the main customise buttons in place, every group away.</summary>
    public void ShowMain()
    {
        Item = null;
        SetAll(garage.allVisualButtons, true);
        Slide(garage.visualButtonsPivot, 0f, 0f);
        foreach (var group in groups.Values)
        {
            group.Parent.SetActive(false);
            Slide(group.Pivot, GroupDrop, 0f);
        }
        HideEditors();
        garage.installTextLabel?.Text = "PAINT";
    }

    /// <summary>A group menu: the main buttons slide away and the group's slide in.</summary>
    public void OpenGroup(string menu)
    {
        garage.currentTuningType = GarageMenuState.Visual;
        SetAll(garage.allVisualButtons, false);
        if (groups.TryGetValue(menu, out var group))
        {
            SetAll(group.Buttons, true);
            group.Pivot.Transform.LocalPosition = new Vector3(0f, GroupDrop, 0f);
            Slide(group.Pivot, 0f, 0.6f);
            group.Parent.SetActive(true);
        }
        Tween(GroupPose);
        Slide(garage.visualButtonsPivot, GroupDrop, 0.4f);
        garage.currentCustomizationMenu = menu;
    }

    /// <summary>A paint or metal item: its start colour, smoothness and metal, its camera and its panel.</summary>
    public void OpenItem(CustomiseItem item)
    {
        var manager = TheManager;
        var setter = garage.tuningColorSetter;
        Item = item;
        var group = groups.GetValueOrDefault(item.IsMetal ? CustomizationMenu.MetalMain : CustomizationMenu.PaintMain);
        if (group is not null)
        {
            SetAll(group.Buttons, false);
            Slide(group.Pivot, GroupDrop, 0.5f);
        }
        Tween(item.Pose);
        lookBefore.Clear();
        lookBefore.AddRange(item.Parts.Select(part => part.Material(manager)).OfType<Material>().Select(MaterialLook.Of));
        var softness = manager.Settings.GetFloat(manager.CarKey(item.Lead.SoftnessKey));
        garage.softnessSlider?.Value = (softness - 0.75f) * 4f;
        if (setter is not null)
        {
            setter.paintingType = item.Mode;
            setter.softness = softness;
            setter.metallic = item.IsMetal ? manager.Settings.GetFloat(manager.CarKey(item.Lead.MetallicKey)) : 0f;
            setter.materialToSet = item.Parts.Count == 1 ? item.Lead.Material(manager) : null;
            setter.colorToSet = item.Lead.Material(manager)?.Color ?? Color.White;
        }
        garage.currentCustomizationName = item.Name;
        if (item.IsMetal)
            OpenMetal(item);
        else
            OpenPaint(item, setter);
        garage.customizationPanel?.SetActive(true);
    }

    private void OpenPaint(CustomiseItem item, TuningColorSetter? setter)
    {
        garage.colorSetterParent?.SetActive(true);
        garage.softnessSliderParent?.SetActive(true);
        garage.softnessPercentage?.UpdateLabel();
        setter?.SetThumpPositions();
        garage.installButton?.SetActive(true);
        garage.installTextLabel?.Text = "PAINT";
        garage.currentCustomizationMenu = CustomizationMenu.Paint;
        SetPrice(TheManager.paintPrice(item.BasePrice));
    }

    private void OpenMetal(CustomiseItem item)
    {
        garage.metalSelectorParent?.SetActive(true);
        garage.currentMetalPrice = item.BasePrice;
        garage.currentCustomizationMenu = CustomizationMenu.Metal;
        garage.paintedSprite?.SetActive(true);
        garage.installTextLabel?.Text = "PLATE";
        garage.ShowInstallControls();
        // Nothing to buy until a finish is picked.
        garage.installButton?.SetActive(false);
        garage.customizationCostParent?.SetActive(false);
    }

    /// <summary>A metal swatch: the finish goes on, priced by the swatch's multiplier.</summary>
    public void PickFinish(MetallicButton swatch)
    {
        if (garage.tuningColorSetter is not { } setter)
            return;
        setter.colorToSet = swatch.metallicColor;
        setter.metallic = swatch.metallic;
        setter.ApplyColor();
        garage.softnessSliderParent?.SetActive(true);
        garage.softnessPercentage?.UpdateLabel();
        garage.installButton?.SetActive(true);
        garage.paintedSprite?.SetActive(false);
        SetPrice(TheManager.paintPrice(garage.currentMetalPrice * swatch.priceMultiplier));
        garage.customizationCostParent?.SetActive(true);
    }

    /// <summary>A palette swatch: the picker jumps to its colour and the car wears it.</summary>
    public void PickSwatch(Color colour)
    {
        if (garage.tuningColorSetter is not { } setter)
            return;
        setter.colorToSet = colour;
        setter.SetThumpPositions();
        setter.ApplyColor();
        OfferInstall();
    }

    /// <summary>The player touched the picker or a swatch: what they try on can be bought.</summary>
    public void OfferInstall()
    {
        garage.installButton?.SetActive(true);
        garage.installedSprite?.SetActive(false);
        garage.customizationCostParent?.SetActive(true);
    }

    /// <summary>The widgets of the level Back leaves, put away; the look itself is restored by Back.</summary>
    public void StepUp(string level)
    {
        switch (level)
        {
            case CustomizationMenu.PaintMain or CustomizationMenu.VinylsMain or CustomizationMenu.MetalMain:
                SetAll(garage.allVisualButtons, true);
                if (groups.TryGetValue(level, out var group))
                    Slide(group.Pivot, GroupDrop, 0.4f);
                Slide(garage.visualButtonsPivot, 0f, 0.6f);
                break;
            case CustomizationMenu.Paint or CustomizationMenu.Metal:
                if (groups.TryGetValue(level == CustomizationMenu.Paint ? CustomizationMenu.PaintMain : CustomizationMenu.MetalMain, out var items))
                {
                    SetAll(items.Buttons, true);
                    Slide(items.Pivot, 0f, 0.6f);
                }
                HideEditors();
                // Back repaints the saved paint over this; what the save does not hold comes back from here.
                foreach (var look in lookBefore)
                    look.Restore();
                lookBefore.Clear();
                Item = null;
                break;
            case CustomizationMenu.Leds or CustomizationMenu.WindowTint or CustomizationMenu.Rims or CustomizationMenu.TuningStance:
                SetAll(garage.allVisualButtons, true);
                Slide(garage.visualButtonsPivot, 0f, 0.6f);
                HideEditors();
                break;
        }
    }

    private void HideEditors()
    {
        garage.colorSetterParent?.SetActive(false);
        garage.metalSelectorParent?.SetActive(false);
        garage.softnessSliderParent?.SetActive(false);
        garage.installButton?.SetActive(false);
        garage.customizationCostParent?.SetActive(false);
    }

    /// <summary>The pending item's price, and the price card that shows it.</summary>
    public void SetPrice(int price)
    {
        garage.currentCustomizationPrice = price;
        garage.customizationCostLabel?.Text = GarageManager.Thousands(price);
    }

    private void Tween(CameraTween pose) => garage.TweenCamera(pose.RotY, pose.PosZ, pose.PosY, pose.PosX, pose.RotX);

    private static void SetAll(IEnumerable<GameObject> buttons, bool active)
    {
        foreach (var button in buttons)
            button.SetActive(active);
    }

    private static void Slide(GameObject? pivot, float y, float seconds)
    {
        if (pivot?.GetComponent<UiRect>() is not { } rect)
            return;
        if (seconds <= 0f)
            pivot.Transform.LocalPosition = new Vector3(0f, y, 0f);
        else
            rect.MoveTo(new Vector3(0f, y, 0f), seconds, Easing.InOutCubic);
    }
}
