/*
 * Turns one input event into the bytes a recording keeps, back into an event, and into a call on
 * the live input. While a run is recorded, ReplayRecorder has Encode write into its pending buffer
 * and moves on by the returned length. No length is stored with an event, so Decode must read the
 * same fields in the same order and sizes as Encode wrote them, or what follows is read from the
 * wrong byte. ReplayPlayback passes a frame's events to Apply in recorded order, before it runs
 * that frame.
 */
using System.Buffers.Binary;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Replay;

/// <summary>The bytes of one input event in a recording: its kind, then what that kind carries.</summary>
internal static class ReplayEvents
{
    /// <summary>Writes <paramref name="report"/> into <paramref name="into"/> (room for ten bytes); returns the bytes written.</summary>
    public static int Encode(in InputEvent report, Span<byte> into)
    {
        // The kind goes first because Decode chooses the layout of the remaining bytes from it.
        into[0] = (byte)report.Kind;
        switch (report.Kind)
        {
            // The longest layout: kind 1 + code 1 + two floats of 4 = 10 bytes. ReplayRecorder
            // keeps that much room free through LongestEvent, so a longer layout needs that
            // constant raised too.
            case InputEventKind.PointerMove:
                into[1] = (byte)report.Code;
                BinaryPrimitives.WriteSingleLittleEndian(into[2..], report.X);
                BinaryPrimitives.WriteSingleLittleEndian(into[6..], report.Y);
                return 10;
            // A stick carries no code, so its floats start at byte 1: 1 + 4 + 4 = 9.
            case InputEventKind.Stick:
                BinaryPrimitives.WriteSingleLittleEndian(into[1..], report.X);
                BinaryPrimitives.WriteSingleLittleEndian(into[5..], report.Y);
                return 9;
            case InputEventKind.Scroll:
                BinaryPrimitives.WriteSingleLittleEndian(into[1..], report.X);
                return 5;
            case InputEventKind.PointerPress or InputEventKind.PointerRelease or InputEventKind.ConsumeAll:
                return 1;
            // Kinds not named above are written as kind and code. The code is cut to one byte, so
            // only values from 0 to 255 come back unchanged.
            default:
                into[1] = (byte)report.Code;
                return 2;
        }
    }

    /// <summary>Reads one event from <paramref name="reader"/>.</summary>
    public static InputEvent Decode(ByteReader reader)
    {
        // The cast accepts any byte, named in the enum or not; the switch's last arm refuses the
        // rest. Its message uses Position - 1 because the kind has already been read.
        var kind = (InputEventKind)reader.ReadByte();
        // C# evaluates arguments from left to right, so the order written here is the order in
        // which bytes are consumed: code, X, Y.
        return kind switch
        {
            InputEventKind.PointerMove => new InputEvent(kind, reader.ReadByte(), reader.ReadSingle(), reader.ReadSingle()),
            InputEventKind.Stick => new InputEvent(kind, X: reader.ReadSingle(), Y: reader.ReadSingle()),
            InputEventKind.Scroll => new InputEvent(kind, X: reader.ReadSingle()),
            InputEventKind.PointerPress or InputEventKind.PointerRelease or InputEventKind.ConsumeAll => new InputEvent(kind),
            InputEventKind.KeyPress or InputEventKind.KeyRelease or InputEventKind.KeyConsume => new InputEvent(kind, reader.ReadCode(Key.Slash)),
            InputEventKind.ButtonPress or InputEventKind.ButtonRelease or InputEventKind.ButtonConsume => new InputEvent(kind, reader.ReadCode(GamepadButton.DPadRight)),
            InputEventKind.GamepadConnected or InputEventKind.Focus => new InputEvent(kind, reader.ReadCode(1)),
            _ => throw new ReplayFormatException($"an input event of unknown kind {(int)kind} at byte {reader.Position - 1}"),
        };
    }

    /// <summary>Reports <paramref name="report"/> to <paramref name="input"/> (or the focus to <paramref name="host"/>) as the host once did.</summary>
    public static void Apply(in InputEvent report, InputState input, GameHost host)
    {
        // A kind without a case here is passed over silently.
        switch (report.Kind)
        {
            case InputEventKind.PointerMove:
                // The code serves as a flag here: 0 is false, anything else true.
                input.MovePointer(new(report.X, report.Y), report.Code != 0);
                break;
            case InputEventKind.PointerPress:
                input.PressPointer();
                break;
            case InputEventKind.PointerRelease:
                input.ReleasePointer();
                break;
            case InputEventKind.Scroll:
                input.Scroll(report.X);
                break;
            case InputEventKind.KeyPress:
                input.PressKey((Key)report.Code);
                break;
            case InputEventKind.KeyRelease:
                input.ReleaseKey((Key)report.Code);
                break;
            case InputEventKind.KeyConsume:
                input.ConsumeKey((Key)report.Code);
                break;
            case InputEventKind.ButtonPress:
                input.PressButton((GamepadButton)report.Code);
                break;
            case InputEventKind.ButtonRelease:
                input.ReleaseButton((GamepadButton)report.Code);
                break;
            case InputEventKind.ButtonConsume:
                input.ConsumeButton((GamepadButton)report.Code);
                break;
            case InputEventKind.Stick:
                input.SetLeftStick(new(report.X, report.Y));
                break;
            case InputEventKind.GamepadConnected:
                input.SetGamepadConnected(report.Code != 0);
                break;
            case InputEventKind.Focus:
                host.NotifyFocus(report.Code != 0);
                break;
            case InputEventKind.ConsumeAll:
                input.ConsumeAllPresses();
                break;
        }
    }
}
