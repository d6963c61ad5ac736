using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// The vinyl screen's item selector: the set on show, the vinyl picked in it and the one the car
/// wears, the column of dots that slides to the pick, the two arrows (up and down, from the
/// keys too) and the preview of the pick on the body, hood and roof. Each set is loaded once
/// per garage visit.
/// </summary>
public sealed class VinylSelector(GarageManager garage)
{
    /// <summary>The fitted index when the car wears no vinyl of the set on show.</summary>
    public const int NotFitted = -1000;

    /// <summary>The dots beyond this many steps from the pick are hidden; the nearer ones fade with the distance.</summary>
    public const int VisibleDotSteps = 3;

    public const float SlideSeconds = 0.5f;

    private readonly Dictionary<VinylSet, IReadOnlyList<Texture>> loaded = [];

    private TheManager TheManager => TheManager.For(garage.Host);

    /// <summary>The set on show, or none before a set is opened.</summary>
    public VinylSet? Set { get; private set; }

    public IReadOnlyList<Texture> Textures { get; private set; } = [];

    /// <summary>The pick, an index into <see cref="Textures"/>.</summary>
    public int Index { get; set; }

    /// <summary>Where the car's own vinyl is in the set on show, or <see cref="NotFitted"/>.</summary>
    public int FittedIndex { get; set; } = NotFitted;

    /// <summary>One dot per texture of the set on show.</summary>
    public List<GameObject> Dots { get; } = [];

    public bool IsOnFitted => Index == FittedIndex;

    /// <summary>The saved name of the pick ("010").</summary>
    public string SelectedName => Index >= 0 && Index < Textures.Count ? VinylSet.NameOf(Textures[Index].Name) : "";

    /// <summary>A set's textures, loaded on first use and kept for the rest of the visit; none before.</summary>
    public IReadOnlyList<Texture>? Loaded(VinylSet set) => loaded.GetValueOrDefault(set);

    /// <summary>
    /// Shows a set with a dot per texture. The pick starts on the car's vinyl when it is of this
    /// set; otherwise on the set's blank, put on the car at once so the player sees where the set
    /// starts. A car wearing no vinyl wears every set's blank.
    /// </summary>
    public void Open(VinylSet set)
    {
        Set = set;
        Textures = Load(set);
        DestroyDots();
        FittedIndex = NotFitted;
        Index = 0;
        var carNoVinyl = TheManager.currentVinylID == VinylSet.BlankName;
        for (var i = 0; i < Textures.Count; i++)
        {
            if (Dot(i) is { } dot)
                Dots.Add(dot);
            var wearsThis = TheManager.currentVinylType == set.Type && VinylSet.NameOf(Textures[i].Name) == TheManager.currentVinylID;
            if (wearsThis || (carNoVinyl && i == 0))
                Index = FittedIndex = i;
        }
        if (TheManager.currentVinylType != set.Type)
            ShowSelected();
        garage.colorSetterParent?.SetActive(Index != 0);
        garage.selectorDotsParent?.SetActive(true);
        PlaceColumn(Index);
        ShadeDots();
        ShowFittedMark();
        UiKeyboardFocus.Of(garage.Host).Steering = Steer;
    }

    /// <summary>One step along the set; the arrows are off at the ends, so a step past one is ignored (false).</summary>
    public bool Step(int direction)
    {
        var next = Index + direction;
        if (Set is null || next < 0 || next >= Textures.Count)
            return false;
        Index = next;
        garage.partSelectorDots?.GetComponent<UiRect>()?.MoveTo(ColumnPosition(Index), SlideSeconds, Easing.InOutCubic);
        ShadeDots();
        ShowSelected();
        ShowFittedMark();
        DisableArrows();
        return true;
    }

    /// <summary>
    /// Puts the pick on the car in white: the colour picker is offered for every vinyl but the
    /// blank, which has nothing to colour.
    /// </summary>
    public void ShowSelected()
    {
        garage.colorSetterParent?.SetActive(Index != 0);
        var texture = Index < Textures.Count ? Textures[Index] : null;
        foreach (var material in new[] { TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat })
            material?.SetTexture(MaterialProperty.OverlayMainTexture, texture);
        if (garage.tuningColorSetter is not { } setter)
            return;
        setter.colorToSet = Color.White;
        setter.color = new HsbColor(0f, 0f, 1f);
        setter.SetThumpPositions();
        setter.ApplyColor();
    }

    /// <summary>Both arrows on, except the one that would step past an end of the set.</summary>
    public void DisableArrows()
    {
        garage.selectorUpArrow?.Interactable = Index > 0;
        garage.selectorDownArrow?.Interactable = Index < Textures.Count - 1;
    }

    /// <summary>The pick the car already wears shows the installed mark; any other offers INSTALL and its price.</summary>
    public void ShowFittedMark()
    {
        garage.installedSprite?.SetActive(IsOnFitted);
        garage.installButton?.SetActive(!IsOnFitted);
        garage.customizationCostParent?.SetActive(!IsOnFitted);
        garage.selectorCountLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"{Index + 1} / {Textures.Count}");
    }

    /// <summary>Leaves the set: its dots go and the arrow keys move the focus again.</summary>
    public void Close()
    {
        DestroyDots();
        garage.selectorDotsParent?.SetActive(false);
        var focus = UiKeyboardFocus.Of(garage.Host);
        if (focus.Steering == Steer)
            focus.Steering = null;
    }

    public void DestroyDots()
    {
        foreach (var dot in Dots)
            dot.Destroy();
        Dots.Clear();
    }

    private IReadOnlyList<Texture> Load(VinylSet set)
    {
        if (!loaded.TryGetValue(set, out var textures))
            loaded[set] = textures = garage.Host.Assets.LoadAll<Texture>(set.Folder);
        return textures;
    }

    private GameObject? Dot(int i)
    {
        if (garage.selectorDot is not { } template || garage.partSelectorDots is not { } column)
            return null;
        var dot = garage.Host.Instantiate(template, column.Transform);
        dot.Transform.LocalPosition = new Vector3(0f, garage.dotDistance * i, 0f);
        dot.Transform.LocalScale = Vector3.One;
        dot.SetActive(true);
        return dot;
    }

    // The dots run down the column; the column rises so the pick sits at its origin, the
    // selector's middle.
    private Vector3 ColumnPosition(int index) => new(0f, -garage.dotDistance * index, 0f);

    private void PlaceColumn(int index)
    {
        if (garage.partSelectorDots?.GetComponent<UiRect>() is { } column)
            column.AnchoredPosition = new Vector2(ColumnPosition(index).X, ColumnPosition(index).Y);
    }

    private void ShadeDots()
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            var steps = Math.Abs(i - Index);
            Dots[i].SetActive(steps <= VisibleDotSteps);
            if (Dots[i].GetComponent<UiImage>() is { } image)
                image.Color = image.Color.WithAlpha(1f - steps / (VisibleDotSteps + 1f));
        }
    }

    // Up and down step the set while it is on top; a focused colour picker keeps the arrows for its thumbs.
    private bool Steer(Vector2 direction)
    {
        if (direction.Y == 0f || !SelectorOnTop())
            return false;
        var focused = UiKeyboardFocus.Of(garage.Host).Focused;
        if (focused is not null && garage.colorSetterParent is { } picker && IsUnder(focused.Transform, picker.Transform))
            return false;
        if (Step(direction.Y > 0f ? 1 : -1) && garage.visualSelectorClip is { } tick)
            garage.selectorAudioSource?.PlayOneShot(tick);
        return true;
    }

    // Nothing covers the arrows: no dialog, bank or warning is open over the screen.
    private bool SelectorOnTop()
    {
        var pointer = UiPointer.Of(garage.Host);
        foreach (var arrow in new[] { garage.selectorUpArrow, garage.selectorDownArrow })
        {
            if (arrow is { GameObject.ActiveInHierarchy: true } && arrow.GetComponent<UiRect>() is { } rect
                && pointer.HitTest(rect.ScreenRect.Center)?.Target == arrow)
                return true;
        }
        return false;
    }

    private static bool IsUnder(Transform? child, Transform parent)
    {
        for (var node = child; node is not null; node = node.Parent)
            if (node == parent)
                return true;
        return false;
    }
}
