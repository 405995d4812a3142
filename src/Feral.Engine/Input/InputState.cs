using System.Numerics;

namespace Feral.Engine.Input;

/// <summary>
/// Keys, pointer and movement of the current frame. The program (or the test host) sets the raw state
/// before each frame; "pressed" and "released" hold for exactly the frame in which the change was seen.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] consumed = new bool[KeyCount];
    private bool pointerHeld;
    private Vector2 padAxis;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => pointerHeld;

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The device back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    /// <summary>The gamepad's left stick as the pad reports it, X right and Y forward, each -1..1.</summary>
    public Vector2 PadAxis => padAxis;

    /// <summary>Movement from WASD / arrows and the gamepad stick: X right, Y forward, length at most 1.</summary>
    public Vector2 MoveAxis
    {
        get
        {
            var keys = new Vector2(
                (IsHeld(Key.D) || IsHeld(Key.Right) ? 1 : 0) - (IsHeld(Key.A) || IsHeld(Key.Left) ? 1 : 0),
                (IsHeld(Key.W) || IsHeld(Key.Up) ? 1 : 0) - (IsHeld(Key.S) || IsHeld(Key.Down) ? 1 : 0));
            Vector2 axis = keys + padAxis;
            float length = axis.Length();
            return length > 1f ? axis / length : axis;
        }
    }

    public bool IsHeld(Key key) => held[(int)key] && !consumed[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key] && !consumed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    /// <summary>The key's own state, taken or not: for the part of the engine that took it.</summary>
    internal bool IsDown(Key key) => held[(int)key];

    /// <summary>
    /// Something took this press (the interface's focus, a panel closed by Escape): until the key is let go, the
    /// rest of the game reads it as up.
    /// </summary>
    public void Consume(Key key)
    {
        if (held[(int)key] || pressed[(int)key])
        {
            consumed[(int)key] = true;
        }
    }

    /// <summary>Takes every key now down (a modal form holds the keys for itself).</summary>
    public void ConsumeAll()
    {
        for (int i = 1; i < held.Length; i++)
        {
            Consume((Key)i);
        }
    }

    /// <summary>Sets a key's raw state for the coming frame.</summary>
    public void SetKey(Key key, bool down)
    {
        int index = (int)key;
        if (down && !held[index])
        {
            pressed[index] = true;
        }
        else if (!down && held[index])
        {
            released[index] = true;
            consumed[index] = false;
        }

        held[index] = down;
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !pointerHeld)
        {
            PointerPressed = true;
        }
        else if (!down && pointerHeld)
        {
            PointerReleased = true;
        }

        pointerHeld = down;
    }

    /// <summary>The gamepad stick, X right and Y forward, each -1..1.</summary>
    public void SetPadAxis(Vector2 axis) => padAxis = axis;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Lets every key go (the window lost focus, a test ended a hold).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++)
        {
            SetKey((Key)i, false);
        }

        padAxis = Vector2.Zero;
    }

    internal void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        PointerPressed = false;
        PointerReleased = false;
    }
}
