using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Turns the host's pointer into hovers, presses, releases, clicks and slider drags, once a
/// frame, on the topmost widget under it across all live canvases. A click needs the release
/// over the button that was pressed. The live canvases tick it, so a game without a canvas
/// pays nothing, and any backend that fills <see cref="Input.InputState"/> drives it.
/// </summary>
public sealed class UiPointer
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = [];
    private int updatedFrame = -1;

    private UiPointer(GameHost host) => this.host = host;

    /// <summary>The widget under the pointer that would react to it.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The widget the pointer went down on, while it is held.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>True when the pointer was over something of the UI this frame, so the game should not treat it as its own.</summary>
    public bool IsOverUi { get; private set; }

    /// <summary>Live canvases from the bottom one to the top one: the order to draw them in.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder => [.. canvases.OrderBy(c => c.SortOrder)];

    /// <summary>Raised after the player clicked a button, with the pointer or the keyboard, and its listeners ran (the click sound plays on it).</summary>
    public event Action<Button>? Clicked;

    public static UiPointer Of(GameHost host)
    {
        if (host.Services.Get<UiPointer>() is { } pointer)
            return pointer;
        pointer = new UiPointer(host);
        host.Services.Set(pointer);
        return pointer;
    }

    /// <summary>What is under a point in window pixels, searching the canvases from the top.</summary>
    public UiHit? HitTest(Vector2 screenPoint)
    {
        var ordered = CanvasesInDrawOrder;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (UiHitTest.Find(ordered[i], ordered[i].ScreenToCanvas(screenPoint)) is { } hit)
                return hit;
        }
        return null;
    }

    internal void ReportClicked(Button button) => Clicked?.Invoke(button);

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void UpdateOncePerFrame()
    {
        if (updatedFrame == host.Time.FrameCount)
            return;
        updatedFrame = host.Time.FrameCount;
        Update();
        UiKeyboardFocus.Of(host).Update(this);
        UiEscape.Update(host, this);
    }

    private void Update()
    {
        var input = host.Input;
        var hit = HitTest(input.PointerPosition);
        IsOverUi = hit is not null;
        var target = hit?.Target is { IsInteractable: true } reacting ? reacting : null;
        if (Pressed is { IsActiveAndEnabled: false })
            Pressed = null;

        Hover(target);
        if (input.GetPointerDown() && target is not null)
        {
            Pressed?.PointerUp();
            Pressed = target;
            target.PointerDown();
        }
        if (Pressed is Slider { IsInteractable: true } slider && input.GetPointer())
            slider.DragTo(input.PointerPosition);
        if (!input.GetPointer() && Pressed is { } released)
        {
            // A release missed while no canvas was live still lets go, but never clicks.
            Pressed = null;
            released.PointerUp();
            if (input.GetPointerUp() && released == target && released is Button button && button.Click())
                ReportClicked(button);
        }
    }

    private void Hover(Selectable? target)
    {
        if (Hovered == target)
            return;
        Hovered?.PointerExit();
        Hovered = target;
        target?.PointerEnter();
    }
}
