/*
 * Polls the first gamepad and copies its state into the engine's Gamepad: the connection, then the
 * buttons through a table of code pairs, then both sticks. With no pad connected it still writes
 * buttons and sticks, as released and centred, so each call hands over a full set of values.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>The engine's pad buttons and the window library's codes for them; reads the first pad.</summary>
internal static class PadMap
{
    private const int Pad = 0;

    private static readonly (PadButton Button, GamepadButton Code)[] All =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    public static void Read()
    {
        bool connected = Rl.IsGamepadAvailable(Pad);
        Gamepad.SetConnected(connected);
        // The && skips the library query when no pad is there and passes false, so a button held
        // while the pad is unplugged is reported as released.
        for (int i = 0; i < All.Length; i++) Gamepad.SetButton(All[i].Button, connected && Rl.IsGamepadButtonDown(Pad, All[i].Code));
        if (!connected)
        {
            // Overwrites the last tilt read before the pad went away.
            Gamepad.SetSticks(Vector2.Zero, Vector2.Zero);
            return;
        }
        // The library reads a stick's y downwards; the engine's sticks read up.
        Gamepad.SetSticks(
            new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)),
            new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
    }
}
