/*
 * Describes queued input: InputState switches on Kind to decide whether to read Position, Wheel,
 * Text or Key.
 */
using System.Numerics;

namespace Quillane.Engine.Input;

/// <summary>
/// Text and KeyDown leave the pointer where it was; the other kinds set its position.
/// </summary>
public enum InputKind { PointerDown, PointerMove, PointerUp, Wheel, Text, KeyDown }

/// <summary>One raw input event, in stage units (1080 × 1920, y up).</summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Wheel = 0f, string? Text = null, Key Key = Key.None)
{
    public static InputEvent Down(Vector2 p) => new(InputKind.PointerDown, p);
    public static InputEvent Move(Vector2 p) => new(InputKind.PointerMove, p);
    public static InputEvent Up(Vector2 p) => new(InputKind.PointerUp, p);
}

public enum Key { None, Back, Enter, Backspace, Delete, Left, Right, Home, End, Paste, Copy, SelectAll }
