using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Raylib_cs;

namespace Feral.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the keyboard, the mouse (as the touch pointer and two action buttons) and
/// the first gamepad, merged with the keys a script holds. The game never reads Raylib itself.
/// </summary>
public sealed class DesktopInput
{
    private const float StickDeadZone = 0.2f;

    private static readonly (Key Key, KeyboardKey Primary, KeyboardKey Secondary)[] Keyboard =
    [
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.J, KeyboardKey.J, KeyboardKey.Null),
        (Key.K, KeyboardKey.K, KeyboardKey.Null),
        (Key.L, KeyboardKey.L, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
    ];

    private static readonly (PadButton Button, GamepadButton Raylib)[] Gamepad =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    /// <summary>The latch's slot for the pointer, after the keys.</summary>
    private static readonly int PointerSlot = KeyCount;

    private readonly bool[] scriptHeld = new bool[KeyCount];
    private readonly bool[] scriptPad = new bool[PadButtonCount];
    private Vector2 scriptStick;
    private readonly bool[] merged = new bool[KeyCount];
    private readonly bool[] wentDown = new bool[KeyCount];
    private readonly PressLatch latch = new(KeyCount + 1);
    private readonly Dictionary<KeyboardKey, Key> keyOf = KeyTable();

    /// <summary>When false (scripted runs), the real keyboard and mouse are ignored so a stray touch cannot change the run.</summary>
    public bool UseDevices { get; set; } = true;

    /// <summary>Holds or releases a key on a script's behalf.</summary>
    public void SetScriptKey(Key key, bool down) => scriptHeld[(int)key] = down;

    public bool IsScriptHeld(Key key) => scriptHeld[(int)key];

    /// <summary>Holds or releases a pad button on a script's behalf; it goes the way a real pad's press goes.</summary>
    public void SetScriptPad(PadButton button, bool down) => scriptPad[(int)button] = down;

    /// <summary>Leans the pad's left stick on a script's behalf (X right, Y forward); zero lets it go.</summary>
    public void SetScriptStick(Vector2 stick) => scriptStick = stick;

    /// <summary>Before each frame: the window size, the pointer, then every key.</summary>
    public void Feed(Runtime runtime)
    {
        InputState input = runtime.Input;
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool devices = UseDevices && Raylib.IsWindowFocused();
        ReadPresses(devices);
        Vector2 pointer = devices ? Raylib.GetMousePosition() : input.PointerPosition;
        bool pointerDown = latch.Resolve(PointerSlot, devices && Raylib.IsMouseButtonDown(MouseButton.Left), MouseTaps.TakeLeft());
        input.SetPointer(pointer, pointerDown);

        for (int i = 0; i < Keyboard.Length; i++)
        {
            (Key key, KeyboardKey primary, KeyboardKey secondary) = Keyboard[i];
            merged[(int)key] = devices && (Raylib.IsKeyDown(primary) || (secondary != KeyboardKey.Null && Raylib.IsKeyDown(secondary)));
        }

        // A press on a widget is a touch on the interface, not an attack of the animal.
        merged[(int)Key.MouseLeft] = pointerDown && runtime.Ui.HitTest(pointer) is null;
        merged[(int)Key.MouseRight] = devices && Raylib.IsMouseButtonDown(MouseButton.Right);
        wentDown[(int)Key.MouseRight] = MouseTaps.TakeRight();

        bool pad = devices && Raylib.IsGamepadAvailable(0);
        bool focusUp = runtime.Ui.Focus.Focused is not null;
        for (int i = 0; i < Gamepad.Length; i++)
        {
            (PadButton button, GamepadButton raylibButton) = Gamepad[i];
            if (scriptPad[(int)button] || (pad && Raylib.IsGamepadButtonDown(0, raylibButton)))
            {
                merged[(int)PadMapping.KeyFor(button, focusUp)] = true;
            }
        }

        Vector2 stick = scriptStick;
        if (stick == Vector2.Zero && pad)
        {
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone)
            {
                stick = Vector2.Zero;
            }
        }

        input.SetPadAxis(stick);
        for (int i = 1; i < merged.Length; i++)
        {
            // The pointer went through the latch already: MouseLeft follows it.
            bool down = i == (int)Key.MouseLeft ? merged[i] : latch.Resolve(i, merged[i], wentDown[i]);
            input.SetKey((Key)i, down || scriptHeld[i]);
        }
    }

    /// <summary>The keys pressed since the last frame, however briefly: Raylib queues each key press event.</summary>
    private void ReadPresses(bool devices)
    {
        Array.Clear(wentDown);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (devices && keyOf.TryGetValue((KeyboardKey)code, out Key key))
            {
                wentDown[(int)key] = true;
            }
        }

        if (!devices)
        {
            MouseTaps.TakeLeft();
            MouseTaps.TakeRight();
            latch.Clear();
        }
    }

    private static Dictionary<KeyboardKey, Key> KeyTable()
    {
        var table = new Dictionary<KeyboardKey, Key>();
        for (int i = 0; i < Keyboard.Length; i++)
        {
            table[Keyboard[i].Primary] = Keyboard[i].Key;
            if (Keyboard[i].Secondary != KeyboardKey.Null)
            {
                table[Keyboard[i].Secondary] = Keyboard[i].Key;
            }
        }

        return table;
    }
}
