using System.Numerics;

namespace NitroBay.Engine.Input;

/// <summary>
/// The input of the current frame. The window backend, a test or a script reports changes at
/// any time; they take effect together at the start of the next frame, so every behaviour of
/// a frame sees the same keys.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly Dictionary<Key, bool> reported = [];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private bool? reportedPointer;
    private bool pointerTapped;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the pointer button (left mouse button, or a touch) is down.</summary>
    public bool GetPointer() => pointerHeld;

    /// <summary>True in the frame the pointer button went down.</summary>
    public bool GetPointerDown() => pointerPressed;

    /// <summary>True in the frame the pointer button came up.</summary>
    public bool GetPointerUp() => pointerReleased;

    public void SetPointer(bool down) => reportedPointer = down;

    /// <summary>A click inside one frame: seen as down this frame, up the next.</summary>
    public void TapPointer()
    {
        SetPointer(true);
        pointerTapped = true;
    }

    /// <summary>Device tilt (or the gamepad stick standing in for it), each axis -1 to 1.</summary>
    public Vector3 Tilt { get; set; }

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => released.Contains(key);

    public void SetKey(Key key, bool down) => reported[key] = down;

    /// <summary>A press and release inside one frame: seen as down this frame, up the next.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        tapped.Add(key);
    }

    private readonly HashSet<Key> tapped = [];

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        foreach (var (key, down) in reported)
        {
            if (down && held.Add(key))
                pressed.Add(key);
            else if (!down && held.Remove(key))
                released.Add(key);
        }
        reported.Clear();
        foreach (var key in tapped)
            reported[key] = false;
        tapped.Clear();

        pointerPressed = reportedPointer == true && !pointerHeld;
        pointerReleased = reportedPointer == false && pointerHeld;
        pointerHeld = reportedPointer ?? pointerHeld;
        reportedPointer = pointerTapped ? false : null;
        pointerTapped = false;
    }
}
